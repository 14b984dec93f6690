namespace Honeycomb.Game.Promo;

using System.Collections;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;

/// <summary>The quit dialog with a promotion, opened by the ad coordinator on the home screen's back key.</summary>
public sealed class SelfAdQuitDialog : PromoView
{
    public Button? uiMoreBtn;
    public Button? uiExitBtn;

    /// <summary>The dialog's content, hidden until the picture is read.</summary>
    public Node? uiChild;

    protected override void Awake()
    {
        appTagName = TagNames(); // this dialog shows no tag
        uiCloseBtn?.OnClick.AddListener(OnClose);
        uiExitBtn?.OnClick.AddListener(OnExitBtn);
        uiMoreBtn?.OnClick.AddListener(onMoreBtn);
        BindPictureTap();
    }

    public void SetAd(SelfAdUnit adUnit)
    {
        Ports.Log.Info("SelfAdQuitDialog SetAd " + adUnit.assetName);
        this.adUnit = adUnit;
    }

    public void ShowQuitDialog()
    {
        if (Node.ActiveSelf) return;
        Node.SetActive(true);
        uiChild?.SetActive(false);
        StartCoroutine(Open());
    }

    private IEnumerator Open()
    {
        yield return ShowPicture(withTag: false);
        uiChild?.SetActive(true);
        PlayOpen();
    }

    public void OnClose() => StartClose();
    public void onMoreBtn() => StartClose();

    /// <summary>Closes and sends the game to the background at once, without waiting for the close to end.</summary>
    public void OnExitBtn()
    {
        StartClose();
        Scene.Ports.Activity?.MoveTaskToBack();
    }
}
