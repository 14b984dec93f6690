namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

/// <summary>
/// The one dialog through which hint gifts reach the player: the hints are added when the player
/// confirms, then the opener's one-shot continuation runs.
/// </summary>
public sealed class UITipGetGift : UIDialog
{
    public static string NothingLeftText => PlayerTexts.NothingLeft;

    public Node? mGiftBulb;
    public Text? mTipsNum;
    public Text? mTipsDesc;
    private int tipsNum;
    private Callback? onClickCallback;

    /// <summary>Hints granted on confirming.</summary>
    public int TipsNum => tipsNum;

    public void SetGiftText(int giftnum, string desc)
    {
        if (giftnum > 0)
        {
            mGiftBulb?.SetActive(true);
            tipsNum = giftnum;
            if (mTipsNum != null) mTipsNum.Value = "+" + giftnum;
            if (mTipsDesc != null) mTipsDesc.Value = desc;
            return;
        }
        mGiftBulb?.SetActive(false);
        tipsNum = 0;
        if (mTipsDesc != null) mTipsDesc.Value = NothingLeftText;
    }

    public void SetClickCallback(Callback? cb) => onClickCallback = cb;

    public void OKBtn()
    {
        Close(true, false, () =>
        {
            DataGameUser.Instance!.AddUserTipGifts(tipsNum);
            var control = UIControl.Of(Scene);
            if (control?.uigame is { } game && game.Node.ActiveInHierarchy) control.GameScreen?.UpdateHintsNum();
            // cleared before it runs, so a continuation that opens the next gift keeps that gift's own
            var cb = onClickCallback;
            onClickCallback = null;
            cb?.Invoke();
        });
    }

    /// <summary>The gift is only taken with its button.</summary>
    public override void DoClose() { }
}
