/*
 * Checks that the sound and music switches of DataSetting outlive a restart. Start runs the
 * SavedGame and returns the current instance, so a second call in one test loads what the first
 * one stored. Exact JSON is compared to show that each change reaches the store at once.
 */
namespace Honeycomb.Game.Tests.Data;

using Honeycomb.Engine.Ports;
using Honeycomb.Game.Data;

public sealed class DataSettingTests
{
    private readonly SavedGame _game = new();

    private DataSetting Start()
    {
        _game.Start();
        return DataSetting.Instance!;
    }

    [Fact]
    public void The_first_run_stores_sound_and_music_on_and_the_second_run_saves_nothing()
    {
        var settings = Start();
        Assert.True(settings.GetGameSound());
        Assert.True(settings.GetGameMusic());
        Assert.Equal("{\"sound\":true,\"music\":true}", _game.Stored(DataSetting.SaveName));
        Assert.Equal(1, _game.Memory.SaveCount);

        // A complete stored text is loaded without being saved again, unlike the player record, so
        // the count stays at 1.
        Start();
        Assert.Equal(1, _game.Memory.SaveCount);
    }

    [Fact]
    public void Switching_sound_off_survives_a_restart()
    {
        Start().SetGameSound(false);
        Assert.Equal("{\"sound\":false,\"music\":true}", _game.Stored(DataSetting.SaveName));

        var again = Start();
        Assert.False(again.GetGameSound());
        Assert.True(again.GetGameMusic());
        again.SetGameMusic(false);
        Assert.Equal("{\"sound\":false,\"music\":false}", _game.Stored(DataSetting.SaveName));
    }

    [Fact]
    public void A_stored_text_without_music_loads_with_music_on()
    {
        // A missing member has to keep the default of on; falling back to the false of a plain
        // bool would silence the music.
        _game.Preferences.SetString(DataSetting.SaveName, "{\"sound\":false}");
        var settings = Start();
        Assert.False(settings.GetGameSound());
        Assert.True(settings.GetGameMusic());
    }

    [Fact]
    public void An_unreadable_text_is_kept_aside_and_the_switches_start_on()
    {
        _game.Preferences.SetString(DataSetting.SaveName, "sound=off");
        var settings = Start();
        Assert.True(settings.GetGameSound());
        // The old text moves to its own key, because the fresh settings overwrite the usual one.
        Assert.Equal("sound=off", _game.Stored("DataSettingSave.corrupt"));
        Assert.Equal("{\"sound\":true,\"music\":true}", _game.Stored(DataSetting.SaveName));
        Assert.Single(_game.Log.At(LogLevel.Error), l => l.Text.Contains("\"DataSettingSave\""));
    }
}
