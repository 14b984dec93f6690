/*
 * Covers when the rating prompt is due and what each answer to it leads to. The timing tests seed
 * the saved statistics before the world is built and ask RateController directly. The others open
 * the prompt through Prompt, act on it with taps, and follow the result through the gift dialog,
 * the opened links and a continuation that counts its runs.
 */
namespace Honeycomb.Game.Tests.Screens;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Data;
using Honeycomb.Game.Screens;
using Honeycomb.Game.Tests.Support;

public class RatePromptTests
{
    /// <summary>
    /// Builds the saved statistics as JSON, with as many wins as games played.
    /// </summary>
    private static string Stats(int wins, bool rated = false) =>
        "{\"isRated\":" + (rated ? "true" : "false") + ",\"playtimes\":" + wins + ",\"wintimes\":" + wins + "}";

    /// <summary>
    /// Shown at 5 and at multiples of 10. The cases 15 and 25 make sure that 5 isn't taken as a
    /// step.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(15, false)]
    [InlineData(20, true)]
    [InlineData(25, false)]
    [InlineData(30, true)]
    public void The_prompt_shows_at_the_5th_win_and_every_10th(int wins, bool shows)
    {
        // The seeding callback runs while the world is being set up, so the statistics are already
        // there when the game loads them.
        var world = new GameWorld(w => w.Preferences.SetString(DataStatistics.KeyData, Stats(wins)));
        Assert.Equal(shows, RateController.Instance!.IsShowRate());
        Assert.Equal(1, world.LogCount("RateController IsShowRate show = " + shows + ", winTimes = " + wins));
    }

    [Fact]
    public void Once_rated_the_prompt_never_shows()
    {
        // Ten wins would bring the prompt up, so the rated flag alone must hold it back.
        new GameWorld(w => w.Preferences.SetString(DataStatistics.KeyData, Stats(10, rated: true)));
        Assert.False(RateController.Instance!.IsShowRate());
    }

    /// <summary>The prompt open over the home screen with a continuation that counts its runs.</summary>
    private static (ScreenDriver, UITipRate, Func<int>) Prompt()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        var rate = s.Control.UITipRate!;
        var runs = 0;
        rate.SetClickCallback(() => runs++);
        s.Control.ShowTipRate(true, null, null);
        s.Seconds(0.5f);
        // The count is returned as a function because the caller needs its value at the time of
        // asking, not the 0 it has now.
        return (s, rate, () => runs);
    }

    private static RecordingUrlOpener Links(ScreenDriver s) => (RecordingUrlOpener)s.Game.Scene.Ports.Url;

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void Any_rating_is_remembered_and_thanked_and_four_or_five_stars_open_the_store_page(int stars, bool opensStore)
    {
        var (s, rate, runs) = Prompt();
        var hints = DataGameUser.Instance!.GetDataGameUser().TipGifts;
        // Stars are indexed from 0, so a rating of 4 taps index 3.
        s.Tap(rate.Stars[stars - 1].Node);
        s.Seconds(0.5f);

        Assert.False(s.IsShowing(rate));
        Assert.True(DataStatistics.Instance!.IsRated);
        Assert.Equal(opensStore ? ["market://details?id=" + Ports.TestPackageName] : [], Links(s).Opened);
        var gift = s.Control.UITipGetGift!;
        Assert.True(s.IsShowing(gift));
        Assert.Equal(("+2", "Thank you for rating us!\nHere is a gift."), (gift.TipsNumText!.Value, gift.TipsDesc!.Value));
        // The continuation is handed on to the gift dialog and waits there, so it must not have
        // run until that dialog is confirmed.
        Assert.Equal(0, runs());

        s.Tap(gift, "Panel/OKBtn");
        s.Seconds(0.5f);
        Assert.Equal(hints + 2, DataGameUser.Instance.GetDataGameUser().TipGifts);
        Assert.Equal(1, runs());
        // One of the conditions for showing the prompt again, the rated flag, is now set against
        // it.
        Assert.False(RateController.Instance!.IsShowRate());
    }

    [Fact]
    public void Declining_goes_on_at_once_and_records_nothing()
    {
        var (s, rate, runs) = Prompt();
        s.Tap(rate, "Panel/NotNow");
        // Checked before any time passes: declining continues straight away, without waiting for
        // the dialog to finish closing.
        Assert.Equal(1, runs());
        Assert.False(DataStatistics.Instance!.IsRated);
        s.Seconds(0.5f);
        Assert.False(s.IsShowing(rate));
        Assert.False(s.IsShowing(s.Control.UITipGetGift));
        Assert.Empty(Links(s).Opened);
    }

    [Fact]
    public void The_prompt_ignores_the_back_key_and_opens_with_no_star_lit()
    {
        var (s, rate, runs) = Prompt();
        s.Back();
        s.Seconds(0.5f);
        Assert.True(s.IsShowing(rate));
        Assert.All(rate.Stars, star => Assert.False(star.IsOn));
        Assert.Equal(0, runs());
    }

    [Fact]
    public void Turning_a_lit_star_off_does_nothing()
    {
        var (s, rate, _) = Prompt();
        // The star is lit silently first, so that switching it off is a real change that notifies
        // the prompt. A change to off must not count as a rating of two.
        rate.Stars[1].SetIsOnWithoutNotify(true);
        rate.Stars[1].IsOn = false;
        s.Seconds(0.5f);
        Assert.True(s.IsShowing(rate));
        Assert.False(DataStatistics.Instance!.IsRated);
    }

    [Fact]
    public void With_other_than_five_stars_none_is_bound()
    {
        var world = new TestWorld();
        var node = new Node("UITipRate", world.Scene);
        // The node is inactive while the component and its four stars are added, so the prompt
        // wakes with its star list filled and has the count to judge.
        node.SetActive(false);
        var rate = node.AddComponent<UITipRate>();
        for (var i = 0; i < 4; i++) rate.Stars.Add(new Node("Star" + i, node).AddComponent<Toggle>());
        node.SetActive(true);
        Assert.All(rate.Stars, star => Assert.Equal(0, star.OnValueChanged.ListenerCount));
    }
}
