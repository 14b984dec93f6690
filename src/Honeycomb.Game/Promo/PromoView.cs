namespace Honeycomb.Game.Promo;

using System.Collections;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Ports.Http;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tasks;
using Honeycomb.Engine.Tweens;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;

/// <summary>
/// What the promotion views share: the promotion shown, its picture read from the download cache, the
/// corner tag, the open and close tweens, and the tap that opens the store page. A promotion shows the
/// picture made for the canvas's shape (portrait or landscape) and changes picture when the canvas does.
/// </summary>
public abstract class PromoView : Component, IKeyLayer, IArranged
{
    public const string TagSpriteSet = "Ads";
    public const string FileScheme = "file:///";

    /// <summary>Played forward to open, backward to close; may be absent.</summary>
    public Tweener[]? AniDialog;

    public Image? UIAdImage;
    public Image? UIAdTag;
    public Button? UICloseBtn;
    public List<string> AppTagName = new();
    public Callback? CloseCallback;
    public SelfAdUnit? AdUnit;

    /// <summary>The corner tags' pictures in the "Ads" set, in the order they are drawn from.</summary>
    public static readonly IReadOnlyList<string> AdTagNames = ["ad_tip_hot", "ad_tip_new", "ad_tip_free"];

    protected static List<string> TagNames() => AdTagNames.ToList();

    /// <summary>A view copied from the template "Prefabs/" + name (the type's name when empty), filling its
    /// parent; none when the scene has no such template.</summary>
    public static T? Create<T>(Node parent, string name) where T : Component
    {
        if (string.IsNullOrEmpty(name)) name = typeof(T).Name;
        var path = "Prefabs/" + name;
        if (parent.Scene.Resources.LoadPrefab(path, parent.Scene) == null)
        {
            parent.Scene.Ports.Log.Info("No template " + path);
            return null;
        }
        var node = parent.Scene.Resources.Instantiate(path, parent);
        node.LocalPosition = System.Numerics.Vector3.Zero;
        node.LocalScale = System.Numerics.Vector3.One;
        node.Size = parent.Size;
        return node.GetComponent<T>();
    }

    public bool IsShowing() => Node.ActiveSelf;

    /// <summary>No key picks a promotion; Escape presses the close button once it shows.</summary>
    public Button? DefaultButton => null;
    public virtual Button? CancelButton => UICloseBtn;

    /// <summary>Binds the tap on the picture (a button on <see cref="UIAdImage"/>) to <see cref="OnAdClick"/>.</summary>
    protected void BindPictureTap()
    {
        if (UIAdImage?.GetComponent<Button>() is not { } tap) return;
        tap.OnClick.AddListener(OnAdClick);
        tap.LiftsOnHover = false;
    }

    /// <summary>The tap on the picture: the promoted app's store page, with the referrer.</summary>
    public void OnAdClick()
    {
        if (AdUnit != null) Ports.Url.OpenUrl(AdUnit.Url);
    }

    /// <summary>Reads the promotion's cached picture onto <see cref="UIAdImage"/>; a file that is no
    /// picture leaves the image as it was. With <paramref name="withTag"/> one of the tags is drawn too.</summary>
    protected IEnumerator ShowPicture(bool withTag)
    {
        FitCanvas(Scene.Camera.Arrangement);
        if (AdUnit is not { } unit) yield break;
        Ports.Log.Info("ShowPicture " + unit.Texture);
        var address = unit.Texture.Contains(FileScheme) ? unit.Texture : FileScheme + unit.Texture;
        var www = StartRequest(address, HttpLimits.Picture, asPicture: true);
        while (!www.IsDone) yield return null;
        Ports.Log.Info("ShowPicture error: " + www.Error);
        // a turn of the canvas meanwhile asked for the other orientation's picture, which wins
        if (www.Error.Length == 0 && www.Picture != null && UIAdImage != null && AdUnit == unit)
            UIAdImage.PicturePath = WebHttp.LocalPath(address);
        if (!withTag) yield break;

        var i = Utils.GetRandomInt(AppTagName.Count);
        Ports.Log.Info("ShowPicture tags " + AppTagName.Count + ", tag " + i);
        UIAdTag?.SetSprite(AppTagName[i], TagSpriteSet);
    }

    /// <summary>A showing promotion turns to the same app's picture for the new shape of the canvas.</summary>
    public void Arrange(Arrangement arrangement)
    {
        if (Node.ActiveInHierarchy && FitCanvas(arrangement)) StartCoroutine(ShowPicture(withTag: false));
    }

    /// <summary>Takes the promotion's picture for the arrangement; true when that changed it.</summary>
    private bool FitCanvas(Arrangement arrangement)
    {
        if (AdUnit == null || SelfAd.Instance is not { } selfAd) return false;
        var fitted = selfAd.InOrientation(AdUnit, arrangement == Arrangement.Portrait);
        if (fitted == AdUnit) return false;
        AdUnit = fitted;
        return true;
    }

    protected void PlayOpen()
    {
        if (AniDialog == null) return;
        foreach (var tween in AniDialog)
        {
            tween.Enabled = true;
            tween.PlayForward();
        }
    }

    /// <summary>Closes the view: the tweens backwards, then the close action, then the view is hidden.</summary>
    protected void StartClose() => StartCoroutine(CloseTask());

    private IEnumerator CloseTask()
    {
        if (AniDialog != null)
        {
            var seconds = 0f;
            foreach (var tween in AniDialog)
            {
                tween.Enabled = true;
                tween.PlayReverse();
                seconds = Math.Max(seconds, tween.Delay + tween.Duration);
            }
            yield return new WaitForSeconds(seconds);
        }
        CloseCallback?.Invoke();
        Node.SetActive(false);
    }

    protected static void SetShown(Component? part, bool shown) => part?.Node.SetActive(shown);
}
