namespace Honeycomb.Game.Screens;

using System.Collections;
using Honeycomb.Engine.Tasks;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Foundation;

/// <summary>The banner that announces a newly opened chapter; it closes itself 4 seconds after appearing.</summary>
public sealed class UIChapterBanner : UIDialog
{
    public const float AutoCloseSeconds = 4.0f;

    public Text? Desc;
    private TimedTask? _autoClose;

    public void SetDesc(string modeName)
    {
        if (Desc != null) Desc.Value = PlayerTexts.ChapterOpened(modeName);
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        _autoClose = StartCoroutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return new WaitForSeconds(AutoCloseSeconds);
        Close(true, false, null);
    }

    /// <summary>Leaves the level for the chapter menu: banner, level complete dialog and game screen close in turn.</summary>
    public void GoToBtn()
    {
        // a timer firing during the chain would restart this close without its continuation
        StopCoroutine(_autoClose);
        var control = UIControl.Of(Scene)!;
        Close(true, false, () =>
            CloseThen(control.UITipScore, () =>
                CloseThen(control.UIGame, () =>
                {
                    control.ShowMenu(true, control.UIHome, null);
                    AdSdk.Instance!.ReleaseLevelEndAd();
                })));
    }

    private static void CloseThen(UIDialog? dialog, Callback next)
    {
        if (dialog != null) dialog.Close(true, false, next);
        else next();
    }

    public override void DoClose() { }

    /// <summary>The strip has no dimmer and leaves the dialog beneath usable, so its keys too.</summary>
    public override bool TakesKeys => false;
}
