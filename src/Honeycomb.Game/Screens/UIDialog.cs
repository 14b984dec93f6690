namespace Honeycomb.Game.Screens;

using System.Collections;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tasks;
using Honeycomb.Engine.Tweens;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;

/// <summary>
/// Base of every screen and dialog: shown while its node is active, it appears and disappears with its
/// tweens, reports when either is done, can return to the dialog it was opened from, and closes on the
/// back key unless a subclass takes the frame over. Each is a layer for the keyboard: keys reach it only
/// while nothing is drawn over it.
/// </summary>
public abstract class UIDialog : Component, IKeyLayer
{
    public const string UiRootName = "UIRoot";

    public Tweener[]? AniDialog;
    public UIDialog? UILastDialog;
    public bool ShowLast;
    public Callback? ShowCallback;
    public Callback? CloseCallback;

    /// <summary>The button Enter and Space press when the focus ring is on none: the one a player wants most.</summary>
    public Button? DefaultButton { get; set; }

    /// <summary>Escape is the back key, which <see cref="DoClose"/> answers, so no button stands for it.</summary>
    public virtual Button? CancelButton => null;

    /// <summary>False for an overlay that leaves the keys to the dialog beneath it.</summary>
    public virtual bool TakesKeys => true;

    /// <summary>Keys this screen acts on itself, rather than moving the focus ring with them.</summary>
    public virtual bool Claims(GameKey key) => false;

    /// <summary>The back key reached this dialog: it went down in this frame and nothing lies over the dialog.</summary>
    protected bool BackKeyDown => Scene.Keys.BackDown(this);

    /// <summary>Subclasses with a per-frame step of their own handle the back key themselves.</summary>
    protected virtual bool HasOwnFrameStep => false;

    public void Show(bool playAni, UIDialog? last, Callback? callback)
    {
        UILastDialog = last;
        ShowCallback = callback;
        Node.SetActive(true);
        BeforeShow();
        if (playAni && AniDialog != null) StartCoroutine(ShowAnimation());
        else AfterShow();
    }

    public void Close(bool playAni, bool showLast, Callback? callback)
    {
        ShowLast = showLast;
        CloseCallback = callback;
        if (playAni && AniDialog != null && Node.ActiveInHierarchy) StartCoroutine(CloseAnimation());
        else AfterClose();
    }

    protected virtual void BeforeShow() { }

    protected virtual void AfterShow() => ShowCallback?.Invoke();

    protected virtual void AfterClose()
    {
        CloseCallback?.Invoke();
        if (UILastDialog != null && ShowLast) UILastDialog.Show(true, UILastDialog.UILastDialog, null);
        Node.SetActive(false);
    }

    /// <summary>The back key's reaction: close and return to the previous dialog.</summary>
    public virtual void DoClose() => Close(true, true, null);

    private IEnumerator ShowAnimation()
    {
        var duration = 0f;
        foreach (var tween in AniDialog!)
        {
            tween.Enabled = true;
            tween.PlayForward();
            duration = Math.Max(duration, tween.Delay + tween.Duration);
        }
        Ports.Log.Info("OnShow duration = " + duration);
        yield return new WaitForSeconds(duration);
        AfterShow();
    }

    private IEnumerator CloseAnimation()
    {
        var duration = 0f;
        for (var i = AniDialog!.Length - 1; i >= 0; i--)
        {
            var tween = AniDialog[i];
            tween.Enabled = true;
            tween.PlayReverse();
            duration = Math.Max(duration, tween.Delay + tween.Duration);
        }
        Ports.Log.Info("OnClose duration = " + duration);
        yield return new WaitForSeconds(duration);
        AfterClose();
    }

    protected override void Update()
    {
        if (!HasOwnFrameStep && BackKeyDown) DoClose();
    }

    /// <summary>The dialogs showing right now: active dialogs under the root UI object.</summary>
    public static int ShowingCount(Scene scene)
    {
        var root = scene.Find(UiRootName);
        return root == null ? 0 : root.GetComponentsInChildren<UIDialog>().Count;
    }

    /// <summary>A new dialog of type <typeparamref name="T"/> copied from the template "Prefabs/" + name.</summary>
    public static T? Create<T>(Node parent, string templateName) where T : UIDialog
    {
        if (string.IsNullOrEmpty(templateName)) templateName = typeof(T).Name;
        var node = parent.Scene.Resources.Instantiate("Prefabs/" + templateName, parent);
        node.LocalPosition = System.Numerics.Vector3.Zero;
        node.LocalScale = System.Numerics.Vector3.One;
        node.Size = parent.Size; // fills its parent: no size offset
        node.Anchor = new System.Numerics.Vector2(0.5f, 0.5f);
        return node.GetComponent<T>();
    }
}
