namespace Honeycomb.Game.Puzzle;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tweens;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

// Hints show where the lowest-numbered piece with an uncovered, unhinted cell belongs; the hint button
// shakes after 20 s without a placement or a hint while hints are held.
public sealed partial class UIGame
{
    public const float ShakeAfterSeconds = 20f;

    public void HitTip()
    {
        if (mTipNum <= 0)
        {
            // a tried level's hints are its own: no video can add to them
            if (!IsTrial) Control.ShowTipVideoAddHints(true, null, null);
            return;
        }
        var chosen = blockCombinationInBoardList.FirstOrDefault(piece =>
            piece.Any(cell => cell.mState == Define.BlockState.unFilled && !cell.mTip));
        if (chosen == null) return;
        foreach (var cell in chosen) cell.mTip = true;
        mTipNum -= 1;
        if (!IsTrial) DataGameUser.Instance!.AddUserTipGifts(-1);
        StopShakeTip();
    }

    /// <summary>The badge follows the player's hints; a tried level keeps its own count.</summary>
    public void UpdateHintsNum()
    {
        if (!IsTrial) mTipNum = DataGameUser.Instance!.GetDataGameUser().tipGifts;
    }

    public void BeginShakeTip()
    {
        if (mFinish) return;
        isShaking = true;
        if (mHitAnim == null) return;
        mHitAnim.Enabled = true;
        mHitAnim.Style = TweenStyle.PingPong;
    }

    /// <summary>Calms the button back to rest; the countdown starts again from 20 once it is still.</summary>
    public void StopShakeTip()
    {
        var duration = 0f;
        if (mHitAnim != null)
        {
            mHitAnim.Style = TweenStyle.Once;
            mHitAnim.PlayReverse();
            duration = mHitAnim.Duration;
        }
        DoWaitFor(duration, () =>
        {
            if (mHitAnim != null) mHitAnim.Enabled = false;
            tipCountDownTime = ShakeAfterSeconds;
            isShaking = false;
        });
    }

    private void ShowHintCount()
    {
        if (uiLevelTipNum != null) uiLevelTipNum.Value = mTipNum.ToString();
        mTipNumber?.SetActive(mTipNum > 0);
        mTipAdd?.SetActive(mTipNum <= 0);
    }

    private void CountDownToReminder()
    {
        if (isShaking || mTipNum <= 0 || mFinish) return;
        tipCountDownTime -= Scene.Time.DeltaTime;
        if (tipCountDownTime <= 0) BeginShakeTip();
    }
}
