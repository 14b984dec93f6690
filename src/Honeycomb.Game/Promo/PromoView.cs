namespace Honeycomb.Game.Promo;

using System.Collections;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Ports.Http;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tasks;
using Honeycomb.Engine.Tweens;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;

/// <summary>
/// What the promotion views share: the promotion shown, its picture read from the download cache, the
/// corner tag, the open and close tweens, and the tap that opens the store page.
/// </summary>
public abstract class PromoView : Component
{
    public const string TagSpriteSet = "Ads";
    public const string FileScheme = "file:///";

    /// <summary>Played forward to open, backward to close; may be absent.</summary>
    public Tweener[]? aniDialog;

    public Image? uiAdImage;
    public Image? uiAdTag;
    public Button? uiCloseBtn;
    public List<string> appTagName = new();
    public Callback? closeCb;
    public SelfAdUnit? adUnit;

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

    /// <summary>Binds the tap on the picture (a button on <see cref="uiAdImage"/>) to <see cref="OnAdClick"/>.</summary>
    protected void BindPictureTap() => uiAdImage?.GetComponent<Button>()?.OnClick.AddListener(OnAdClick);

    /// <summary>The tap on the picture: the promoted app's store page, with the referrer.</summary>
    public void OnAdClick()
    {
        if (adUnit != null) Ports.Url.OpenUrl(adUnit.url);
    }

    /// <summary>Reads the promotion's cached picture onto <see cref="uiAdImage"/>; a file that is no
    /// picture leaves the image as it was. With <paramref name="withTag"/> one of the tags is drawn too.</summary>
    protected IEnumerator ShowPicture(bool withTag)
    {
        if (adUnit == null) yield break;
        Ports.Log.Info("ShowPicture " + adUnit.texutre);
        var address = adUnit.texutre.Contains(FileScheme) ? adUnit.texutre : FileScheme + adUnit.texutre;
        var www = StartRequest(address, HttpLimits.Picture, asPicture: true);
        while (!www.IsDone) yield return null;
        Ports.Log.Info("ShowPicture error: " + www.Error);
        if (www.Error.Length == 0 && www.Picture != null && uiAdImage != null)
            uiAdImage.PicturePath = WebHttp.LocalPath(address);
        if (!withTag) yield break;

        var i = Utils.GetRandomInt(appTagName.Count);
        Ports.Log.Info("ShowPicture tags " + appTagName.Count + ", tag " + i);
        uiAdTag?.SetSprite(appTagName[i], TagSpriteSet);
    }

    protected void PlayOpen()
    {
        if (aniDialog == null) return;
        foreach (var tween in aniDialog)
        {
            tween.Enabled = true;
            tween.PlayForward();
        }
    }

    /// <summary>Closes the view: the tweens backwards, then the close action, then the view is hidden.</summary>
    protected void StartClose() => StartCoroutine(CloseTask());

    private IEnumerator CloseTask()
    {
        if (aniDialog != null)
        {
            var seconds = 0f;
            foreach (var tween in aniDialog)
            {
                tween.Enabled = true;
                tween.PlayReverse();
                seconds = Math.Max(seconds, tween.Delay + tween.Duration);
            }
            yield return new WaitForSeconds(seconds);
        }
        closeCb?.Invoke();
        Node.SetActive(false);
    }

    protected static void SetShown(Component? part, bool shown) => part?.Node.SetActive(shown);
}
