namespace Honeycomb.Game.Promo;

using System.Collections;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

/// <summary>The quit dialog with a promotion, opened by the ad coordinator on the home screen's back key.</summary>
public sealed class SelfAdQuitDialog : PromoView
{
    public Button? UIMoreBtn;
    public Button? UIExitBtn;

    /// <summary>The dialog's content, hidden until the picture is read.</summary>
    public Node? UIChild;

    protected override void Awake()
    {
        AppTagName = TagNames(); // this dialog shows no tag
        UICloseBtn?.OnClick.AddListener(OnClose);
        UIExitBtn?.OnClick.AddListener(OnExitBtn);
        UIMoreBtn?.OnClick.AddListener(OnMoreBtn);
        BindPictureTap();
    }

    public void SetAd(SelfAdUnit adUnit)
    {
        Ports.Log.Info("SelfAdQuitDialog SetAd " + adUnit.AssetName);
        AdUnit = adUnit;
    }

    public void ShowQuitDialog()
    {
        if (Node.ActiveSelf) return;
        Node.SetActive(true);
        UIChild?.SetActive(false);
        StartCoroutine(Open());
    }

    private IEnumerator Open()
    {
        yield return ShowPicture(withTag: false);
        UIChild?.SetActive(true);
        PlayOpen();
    }

    public void OnClose() => StartClose();
    public void OnMoreBtn() => StartClose();

    /// <summary>Closes and sends the game to the background at once, without waiting for the close to end.</summary>
    public void OnExitBtn()
    {
        StartClose();
        Scene.Ports.Activity?.MoveTaskToBack();
    }
}
