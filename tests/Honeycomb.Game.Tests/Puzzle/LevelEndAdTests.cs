namespace Honeycomb.Game.Tests.Puzzle;

using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Screens;
using Honeycomb.Game.Tests.Ads;
using Honeycomb.Game.Tests.Support;

/// <summary>
/// The level-end ad in the whole game: chosen at the win as before, shown only once the player has left
/// the level's end (the level complete dialog, with the banner of a chapter the win opened, or a daily gift).
/// </summary>
public class LevelEndAdTests
{
    private readonly GameWorld _world = new(ads: SandboxNetworks.Platform());
    private readonly ScriptedAd _ad;

    public LevelEndAdTests()
    {
        var ads = AdSdk.Instance!;
        _ad = new ScriptedAd("admob", interstitial: 1).Weights();
        _ad.InterstitialReady = true;
        ads.AdList.Add(_ad);
        // every level end counts, so each win here chooses the interstitial
        (ads.AdConfig!.ShowInterstitial, ads.AdConfig.ShowInterval, ads.AdConfig.AdSort) = (true, 1, ["f"]);
    }

    private UITipScore Score => _world.Control.UITipScore!;

    /// <summary>Wins the level and lets the results open, then a long read: no ad meanwhile.</summary>
    private void WinAndRead(string chapter, int level, float readSeconds = 6)
    {
        _world.OpenLevel(chapter, level);
        _world.Win();
        _world.Seconds(UIGame.ResultsDelaySeconds + readSeconds);
        Assert.True(_world.IsShowing(Score));
        Assert.Equal(0, _ad.InterstitialShows);
        Assert.True(AdSdk.Instance!.HoldsLevelEndAd);
    }

    public static TheoryData<string> Ways() => new() { "Next", "Retry" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_interstitial_waits_for_the_level_complete_dialog_to_close(string way)
    {
        GameWorld.Solve("Beginner", 4);
        WinAndRead("Beginner", 5);
        if (way == "Next") Score.ClickToNextLevel();
        else Score.ClickToRetry();
        _world.Frames(1);
        Assert.Equal(0, _ad.InterstitialShows); // the dialog is still closing

        _world.Seconds(Widgets.OpenSeconds + 0.05f);
        Assert.False(_world.IsShowing(Score));
        Assert.Equal(1, _ad.InterstitialShows);
        Assert.Equal(way == "Next" ? 6 : 5, _world.Control.PresentLevelId); // over the level the player went on to
        Assert.False(AdSdk.Instance!.HoldsLevelEndAd);
        _world.Seconds(5);
        Assert.Equal(1, _ad.InterstitialShows);
    }

    [Fact]
    public void The_chapter_complete_moment_and_its_banner_are_never_covered()
    {
        GameWorld.Solve("Beginner", 59); // the last level completes the chapter and its star opens Colourful
        _world.OpenLevel("Beginner", 60);
        _world.Win();
        _world.Seconds(UIGame.ResultsDelaySeconds + 3);
        Assert.True(_world.IsShowing(_world.Control.UITipGetGift)); // a tenth level's gift comes first
        _world.Control.UITipGetGift!.OKBtn();
        _world.Seconds(Widgets.OpenSeconds + UIGame.BetweenDialogsSeconds + 0.5f);
        Assert.True(_world.IsShowing(Score));
        Assert.Equal(0, _ad.InterstitialShows);
        var banner = _world.Control.UIChapterBanner!;
        Assert.True(Score.ChapterComplete);
        Assert.True(_world.IsShowing(banner));
        Assert.Equal(PlayerTexts.Menu, Score.NextLevelBtn!.Value);

        Score.ClickToNextLevel(); // "Menu": the dialog, the game screen and the banner go
        _world.Seconds(Widgets.OpenSeconds + 0.05f);
        Assert.False(_world.IsShowing(Score));
        Assert.True(_world.IsShowing(banner)); // still closing
        Assert.Equal(0, _ad.InterstitialShows);

        _world.Seconds(1);
        Assert.False(_world.IsShowing(banner));
        Assert.Equal(1, _ad.InterstitialShows);
    }

    [Fact]
    public void Leaving_by_the_banner_shows_the_interstitial_once_the_chapter_menu_opens()
    {
        GameWorld.Solve("Beginner", 58);
        GameWorld.Solve("Steady", 1);
        WinAndRead("Beginner", 59, readSeconds: 1);
        _world.Control.UIChapterBanner!.GoToBtn();
        _world.Seconds(0.2f);
        Assert.Equal(0, _ad.InterstitialShows);
        _world.Seconds(2);
        Assert.True(_world.IsShowing(_world.Control.UIMenu));
        Assert.Equal(1, _ad.InterstitialShows);
    }

    [Fact]
    public void Backing_out_before_the_results_shows_it_as_the_screen_is_left()
    {
        GameWorld.Solve("Beginner", 4);
        _world.OpenLevel("Beginner", 5);
        _world.Win();
        _world.Seconds(0.2f);
        _world.Scene.Input.PressBack();
        _world.Frames(1);
        Assert.Equal(1, _ad.InterstitialShows);
        _world.Seconds(4);
        Assert.Equal(1, _ad.InterstitialShows);
        Assert.False(_world.IsShowing(Score));
    }

    [Fact]
    public void A_daily_win_keeps_it_through_the_celebration_and_the_gift()
    {
        var task = new DataGameLevelSave(1, Define.LevelState.Unlocked);
        DataGameUser.Instance!.SetUserEasyDailyTask(task);
        _world.OpenDaily(26, "DailyEasy", task);
        _world.Win();
        _world.Seconds(UIGame.ResultsDelaySeconds + DailyCelebration.Seconds + 3);
        var gift = _world.Control.UITipGetGift!;
        Assert.True(_world.IsShowing(gift));
        Assert.Equal(0, _ad.InterstitialShows);

        gift.OKBtn();
        _world.Seconds(1);
        Assert.Equal(["UIHome"], _world.ShowingDialogs());
        Assert.Equal(1, _ad.InterstitialShows);
    }

    [Fact]
    public void A_level_end_that_does_not_count_chooses_nothing_and_holds_nothing()
    {
        AdSdk.Instance!.AdConfig!.ShowInterval = 2;
        GameWorld.Solve("Beginner", 4);
        _world.OpenLevel("Beginner", 5); // one level started: not a multiple of 2
        _world.Win();
        _world.Seconds(UIGame.ResultsDelaySeconds + 1);
        Assert.False(AdSdk.Instance!.HoldsLevelEndAd);
        Score.ClickToNextLevel();
        _world.Seconds(1);
        Assert.Equal(0, _ad.InterstitialShows);
    }
}
