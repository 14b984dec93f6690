/*
 * Drives the whole game from the home screen's watch-ads call through a sandbox video to the gift
 * dialog, checking which dialogs show and how the hint count moves. The constructor sets the
 * online parameters before it builds the game and then lets 2.5 s pass, so a video is ready when a
 * test begins. Each test calls WatchAds, advances frames while the video plays, and ends it
 * through the player or the keyboard. The frame run after each action gives the game its chance to
 * notice the outcome and change dialogs.
 */
namespace Honeycomb.Game.Tests.Ads;

using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Ads.Sandbox;
using Honeycomb.Engine.Input;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Tests.Support;

/// <summary>From a tap on the home screen's watch-ads button to the gift of one hint, on the sandbox platform.</summary>
public class RewardedVideoFlowTests
{
    private readonly GameWorld _world;
    /// <summary>
    /// Kept apart from the world so that Player can reach the SDK instance the game is using.
    /// </summary>
    private readonly SandboxAdPlatform _platform = SandboxNetworks.Platform();

    public RewardedVideoFlowTests()
    {
        // Only one network is switched on and given an id, so the video shown is known to be
        // u3d's. The 3 s length is what the waits in the tests are measured against.
        var online = new MemoryOnlineParams(new Dictionary<string, string>
        {
            ["ad_provider"] = "u3d=1",
            ["ad_opts"] = "video_on=1;rewardedvideo_on=1",
            ["video_opts"] = "u3d_v=1",
            ["u3d_ids"] = "u3d_v=G",
            [SandboxOptions.ParameterKey] = "latency_ms=100;video_seconds=3",
        });
        _world = new GameWorld(ads: _platform, onlineParams: online);
        _world.Seconds(2.5f);
    }

    /// <summary>
    /// Looked up on each use because a player exists only once a video has been shown; reading it
    /// earlier gives null.
    /// </summary>
    private SandboxVideoPlayer Player => ((SandboxVideoSdk)_platform.VideoSdk("u3d")!).Player!;
    /// <summary>
    /// Read afresh each time, so tests store the value before the video and compare the gain
    /// instead of assuming a starting count.
    /// </summary>
    private int Hints => DataGameUser.Instance!.GetDataGameUser().TipGifts;

    [Fact]
    public void A_video_watched_to_the_end_closes_the_notice_and_one_hint_arrives_when_the_gift_is_confirmed()
    {
        var control = _world.Control;
        var before = Hints;
        control.UIHome!.WatchAds();
        _world.Frames(1);
        Assert.True(_world.IsShowing(control.UITipVideoOpen));
        Assert.NotNull(Player);

        // Just past the 3 s length, so the close counts as watched to the end and not as a skip.
        _world.Seconds(3.1f);
        Player.Close();
        _world.Frames(1);
        Assert.False(_world.IsShowing(control.UITipVideoOpen));
        Assert.True(_world.IsShowing(control.UITipGetGift));
        Assert.Equal("+1", control.UITipGetGift!.TipsNumText!.Value);
        Assert.Null(AdSdk.Instance!.GetCurrentVideo());

        _world.Seconds(0.5f);
        control.UITipGetGift.OKBtn();
        _world.Seconds(0.5f);
        Assert.Equal(before + 1, Hints);
    }

    /// <summary>
    /// The cap counts videos shown, not gifts earned. After the skip CanWatchVideo is false, and a
    /// second WatchAds leads to the unavailable notice instead of another video.
    /// </summary>
    [Fact]
    public void A_skipped_video_closes_the_notice_gives_nothing_and_still_counts_against_the_cap()
    {
        var control = _world.Control;
        var before = Hints;
        control.UIHome!.WatchAds();
        _world.Seconds(1);
        Player.Skip();
        _world.Frames(1);
        Assert.False(_world.IsShowing(control.UITipVideoOpen));
        Assert.False(_world.IsShowing(control.UITipGetGift));
        Assert.Equal(before, Hints);
        Assert.False(AdSdk.Instance!.CanWatchVideo());

        _world.Seconds(1);
        control.UIHome.WatchAds();
        _world.Frames(1);
        Assert.True(_world.IsShowing(control.UITipVideoUnavailable));
    }

    [Fact]
    public void A_video_on_top_takes_every_key_until_it_closes_then_enter_closes_it_and_confirms_the_gift()
    {
        var control = _world.Control;
        var before = Hints;
        control.UIHome!.WatchAds();
        _world.Seconds(1);
        // The list of dialogs before the key presses is compared with the one after them, so a
        // dialog opened or closed by any key would show up.
        var showing = _world.ShowingDialogs();

        // Escape, Enter and the screen keys while it plays reach neither the notice beneath nor the home screen
        // (Tab would reach the video's own Skip button, which is the video's to offer)
        foreach (var key in new[] { GameKey.Escape, GameKey.Enter, GameKey.Space, GameKey.Escape, GameKey.R, GameKey.Left })
        {
            _world.Scene.Input.PressGameKey(key);
            // One frame for each key lets the press be handled before the next one arrives.
            _world.Frames(1);
        }
        // About 1.6 s of the 3 s have passed by the end of this wait: 1 s, six frames and 0.5 s.
        // The video is therefore still current below, and the further 2 s take it past its end.
        _world.Seconds(0.5f);
        Assert.Equal(showing, _world.ShowingDialogs());
        Assert.NotNull(AdSdk.Instance!.GetCurrentVideo());

        _world.Seconds(2f);
        Assert.True(Player.IsAtEnd);
        // The same key does two jobs in turn: here it closes the finished video, and later, with
        // the video gone, it confirms the gift.
        _world.Scene.Input.PressGameKey(GameKey.Enter);
        _world.Frames(1);
        Assert.Null(AdSdk.Instance.GetCurrentVideo());
        _world.Seconds(0.5f);
        Assert.True(_world.IsShowing(control.UITipGetGift));

        _world.Scene.Input.PressBack(); // the gift dialog ignores the back key, as it always did
        _world.Seconds(0.5f);
        Assert.True(_world.IsShowing(control.UITipGetGift));
        _world.Scene.Input.PressGameKey(GameKey.Enter);
        _world.Seconds(0.5f);
        Assert.False(_world.IsShowing(control.UITipGetGift));
        Assert.Equal(before + 1, Hints);
    }
}
