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

    public Node? GiftBulb;
    public Text? TipsNumText;
    public Text? TipsDesc;
    private int _tipsNum;
    private bool _given;
    private Callback? _onClickCallback;

    /// <summary>Hints granted on confirming.</summary>
    public int TipsNum => _tipsNum;

    public void SetGiftText(int giftNum, string desc)
    {
        _given = false;
        if (giftNum > 0)
        {
            GiftBulb?.SetActive(true);
            _tipsNum = giftNum;
            if (TipsNumText != null) TipsNumText.Value = "+" + giftNum;
            if (TipsDesc != null) TipsDesc.Value = desc;
            return;
        }
        GiftBulb?.SetActive(false);
        _tipsNum = 0;
        if (TipsDesc != null) TipsDesc.Value = NothingLeftText;
    }

    public void SetClickCallback(Callback? cb) => _onClickCallback = cb;

    /// <summary>The shown hints were added already (where leaving early must not lose them): confirming adds none.</summary>
    public void MarkGiven() => _given = true;

    public void OKBtn()
    {
        Close(true, false, () =>
        {
            if (!_given) DataGameUser.Instance!.AddUserTipGifts(_tipsNum);
            _given = false;
            var control = UIControl.Of(Scene);
            if (control?.UIGame is { } game && game.Node.ActiveInHierarchy) control.GameScreen?.UpdateHintsNum();
            // cleared before it runs, so a continuation that opens the next gift keeps that gift's own
            var cb = _onClickCallback;
            _onClickCallback = null;
            cb?.Invoke();
        });
    }

    /// <summary>The gift is only taken with its button.</summary>
    public override void DoClose() { }
}
