/*
 * Exercises the shared control that holds the dialogs, the sounds and the current mode and level.
 * Tests put the game into a state through stored settings, the ad singleton or the Show methods,
 * run some frames where the control has to react by itself, and read back dialogs, recorded audio
 * and saved settings. Sound and music are separate switches, and the current screen decides which
 * music node is active.
 */
namespace Honeycomb.Game.Tests.Screens;

using Honeycomb.Engine.Ports;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;
using Honeycomb.Game.Tests.Support;

public class UIControlTests
{
    /// <summary>
    /// Sets the outcome flags on construction, so a test can hand the control a video that has
    /// already ended, or one still running, without an ad platform.
    /// </summary>
    private sealed class Video : AdBase
    {
        public Video(bool finish, bool fail) { VideoFinish = finish; VideoFail = fail; }
    }

    [Fact]
    public void A_video_watched_to_the_end_closes_its_notice_and_offers_one_hint_once()
    {
        var world = new GameWorld();
        var c = world.Control;
        c.ShowTipVideoOpen(true, null, null);
        world.Frames(1);
        // The control looks at the current video as frames run. One frame after a finished video
        // appears, the notice is closed, the hint offered and the video cleared, so it cannot pay
        // out again.
        AdSdk.Instance!.CurrentVideo = new Video(true, false);
        world.Frames(1);

        Assert.False(world.IsShowing(c.UITipVideoOpen));
        Assert.True(world.IsShowing(c.UITipGetGift));
        Assert.Equal("+1", c.UITipGetGift!.TipsNumText!.Value);
        Assert.Equal("Thanks for watching!\nHere is a hint.", c.UITipGetGift.TipsDesc!.Value);
        Assert.Null(AdSdk.Instance!.GetCurrentVideo());
    }

    /// <summary>
    /// A video that failed without finishing closes the notice and is dropped. With neither flag,
    /// or with both, the video stays current and the notice stays open. None of the three rows
    /// gives a hint.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void A_failed_or_running_video_gives_nothing(bool finish, bool fail, bool stillCurrent)
    {
        var world = new GameWorld();
        var c = world.Control;
        c.ShowTipVideoOpen(true, null, null);
        var video = new Video(finish, fail);
        AdSdk.Instance!.CurrentVideo = video;
        world.Frames(2);

        Assert.False(world.IsShowing(c.UITipGetGift));
        Assert.Equal(stillCurrent, world.IsShowing(c.UITipVideoOpen));
        Assert.Equal(stillCurrent ? video : null, AdSdk.Instance!.GetCurrentVideo());
    }

    [Fact]
    public void The_alpha_climbs_to_0_6_then_swings_between_0_2_and_0_6()
    {
        var world = new GameWorld();
        var c = world.Control;
        var seen = new List<float>();
        for (var i = 0; i < 400; i++) { world.Frames(1); seen.Add(c.Alpha); }
        // Alpha moves by 0.5 a second, about 0.0083 a frame, and may pass a limit by one such step
        // before it turns. The small extra absorbs float rounding.
        var step = 0.5f / 60 + 1e-5f;

        Assert.All(seen, a => Assert.InRange(a, 0f, 0.6f + step));
        // The climb from 0 to 0.6 takes 72 frames, so skipping 80 leaves the swing alone, where
        // 0.2 is the lower limit.
        Assert.All(seen.Skip(80), a => Assert.InRange(a, 0.2f - step, 0.6f + step));
        Assert.InRange(seen.IndexOf(seen.Max()), 70, 74); // 1.2 s to the top
    }

    [Fact]
    public void Stars_count_finished_chapter_levels_only_and_a_replay_once()
    {
        var world = new GameWorld();
        GameWorld.Solve("Beginner", 3);
        GameWorld.Solve("Steady", 2);
        // Level 2 is already Finished from the line above, so setting it again must leave Beginner
        // at 3 stars.
        DataGameProgress.Instance!.SetGameModeLevelState("Beginner", 2, Define.LevelState.Finished);
        // A finished daily level is made the current one, yet the total must stay at 3 + 2 = 5.
        world.Control.PresentMode = new DataGameModeSave(26, "DailyEasy", "", "", false, 1);
        world.Control.PresentMode.Levels![0].LevelState = Define.LevelState.Finished;

        Assert.Equal(5, world.Control.GetPresentStar());
        Assert.Equal(3, world.Control.GetGameModeLevelStar("Beginner"));
    }

    [Fact]
    public void With_sound_off_no_clip_plays_and_the_dialogs_still_open()
    {
        var world = new GameWorld(w => w.Preferences.SetString(DataSetting.SaveName, "{\"sound\":false,\"music\":true}"));
        var c = world.Control;
        world.OpenLevel("Beginner", 1);
        c.ShowTipScore(false, null, null);
        c.ShowTipGetGift(false, null, null);
        c.ShowTipRate(false, null, null);

        Assert.True(world.IsShowing(c.UITipScore) && world.IsShowing(c.UITipGetGift) && world.IsShowing(c.UITipRate));
        Assert.Empty(world.World.Audio.Effects);
        Assert.False(c.AudioSound!.Enabled);
    }

    [Fact]
    public void Music_follows_the_screen_and_the_switch_independently()
    {
        var world = new GameWorld(w => w.Preferences.SetString(DataSetting.SaveName, "{\"sound\":true,\"music\":false}"));
        var c = world.Control;
        world.OpenLevel("Beginner", 1);
        // The game music's node is active although its source is silent: the screen has picked the
        // track and the switch holds it back.
        Assert.True(c.AudioMusicPlay!.Node.ActiveSelf);
        Assert.False(c.AudioMusicPlay.IsPlaying);
        Assert.False(c.AudioMusicNormal!.IsPlaying);

        // Turning the switch on starts the track the screen had picked, with no change of dialog,
        // and leaves the normal music silent.
        c.UIOption!.ToggleMusic!.IsOn = true;
        Assert.True(c.AudioMusicPlay.IsPlaying);
        Assert.False(c.AudioMusicNormal.IsPlaying);
        Assert.True(DataSetting.Instance!.GetGameMusic());
        Assert.Contains(world.World.Audio.Events, e => e.StartsWith("music ") && e.Contains(GameSounds.GameMusic));
    }

    [Fact]
    public void Turning_sound_off_in_the_options_stores_it_silences_effects_and_shows_on_reopening()
    {
        var world = new GameWorld();
        var c = world.Control;
        world.OpenLevel("Beginner", 1);
        c.ShowOption(true, null, null);
        world.Seconds(0.4f);
        c.UIOption!.ToggleSound!.IsOn = false;
        c.UIOption.DoClose();
        world.Seconds(0.4f);
        // Drops the effects recorded before the switch took hold, so the empty list below speaks
        // for the dialogs opened next.
        world.World.Audio.Clear();

        c.ShowTipScore(false, null, null);
        c.ShowOption(true, null, null);

        Assert.False(DataSetting.Instance!.GetGameSound());
        Assert.False(c.AudioSound!.Enabled);
        Assert.Empty(world.World.Audio.Effects);
        Assert.False(c.UIOption.ToggleSound.IsOn);
    }

    [Fact]
    public void The_back_key_on_the_home_screen_opens_the_plain_quit_window_whose_exit_sends_the_app_away()
    {
        var world = new GameWorld();
        world.Seconds(0.5f);
        world.Scene.Input.PressBack();
        world.Seconds(0.5f);
        Assert.True(world.IsShowing(world.Control.UIQuitWindow));

        world.Control.UIQuitWindow!.UIExitBtn!.Click();
        world.Seconds(0.5f);
        Assert.Equal(["UIHome"], world.ShowingDialogs());
        Assert.Equal(1, ((RecordingActivity)world.Scene.Ports.Activity!).MovedToBack);
    }
}
