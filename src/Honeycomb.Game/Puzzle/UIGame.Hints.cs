namespace Honeycomb.Game.Puzzle;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tweens;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

// Hints show where the lowest-numbered piece with an uncovered, unhinted cell belongs; the hint button
// shakes after 20 s without a placement or a hint while hints are held.
public sealed partial class UIGame
{
    public const float ShakeAfterSeconds = 20f;

    public void UseHint()
    {
        if (TipNum <= 0)
        {
            // a tried level's hints are its own: no video can add to them; with ads off no video can come,
            // so the player hears where hints come from instead
            if (!IsTrial)
            {
                if (AdSdk.Instance!.VideosOffered) Control.ShowTipVideoAddHints(true, null, null);
                else Control.ShowTipNoHints(true, null, null);
            }
            return;
        }
        var chosen = BlockCombinationInBoardList.FirstOrDefault(piece =>
            piece.Any(cell => cell.State == Define.BlockState.Unfilled && !cell.Tip));
        if (chosen == null) return;
        foreach (var cell in chosen) cell.Tip = true;
        _hintedPieces.Add(chosen[0].Id);
        TipNum -= 1;
        if (!IsTrial) DataGameUser.Instance!.AddUserTipGifts(-1);
        StopShakeTip();
    }

    // the pieces hinted on this level: a hint is paid for once, so a restart of the same level shows it again
    private readonly HashSet<int> _hintedPieces = new();

    /// <summary>The pieces hinted on the present level.</summary>
    public IReadOnlyCollection<int> HintedPieces => _hintedPieces;

    private void ShowBoughtHints()
    {
        if (Finish) return;
        foreach (var group in BlockCombinationInBoardList)
            if (group.Count > 0 && _hintedPieces.Contains(group[0].Id))
                foreach (var cell in group) cell.Tip = true;
    }

    /// <summary>The badge follows the player's hints; a tried level keeps its own count.</summary>
    public void UpdateHintsNum()
    {
        if (!IsTrial) TipNum = DataGameUser.Instance!.GetDataGameUser().TipGifts;
    }

    public void BeginShakeTip()
    {
        if (Finish) return;
        IsShaking = true;
        if (HitAnim == null) return;
        HitAnim.Enabled = true;
        HitAnim.Style = TweenStyle.PingPong;
    }

    /// <summary>Calms the button back to rest; the countdown starts again from 20 once it is still.</summary>
    public void StopShakeTip()
    {
        var duration = 0f;
        if (HitAnim != null)
        {
            HitAnim.Style = TweenStyle.Once;
            HitAnim.PlayReverse();
            duration = HitAnim.Duration;
        }
        DoWaitFor(duration, () =>
        {
            if (HitAnim != null) HitAnim.Enabled = false;
            TipCountDownTime = ShakeAfterSeconds;
            IsShaking = false;
        });
    }

    private void ShowHintCount()
    {
        if (UILevelTipNum != null) UILevelTipNum.Value = TipNum.ToString();
        // the "+" offers a video for a hint: with ads off the badge just counts, down to 0
        var offer = TipNum <= 0 && !IsTrial && AdSdk.Instance!.VideosOffered;
        TipNumber?.SetActive(!offer);
        TipAdd?.SetActive(offer);
    }

    private void CountDownToReminder()
    {
        if (IsShaking || TipNum <= 0 || Finish) return;
        TipCountDownTime -= Scene.Time.DeltaTime;
        if (TipCountDownTime <= 0) BeginShakeTip();
    }
}
