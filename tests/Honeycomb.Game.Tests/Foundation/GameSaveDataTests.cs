/*
 * Drives GameSaveData, which turns records into JSON text and keeps each under a key in the
 * preference store. Tests either plant a raw text in the preferences and load it as a record, or
 * save a record and look at the raw text through SavedGame. The last one swaps in a store on disk
 * to follow a failed write until it succeeds.
 */
namespace Honeycomb.Game.Tests.Foundation;

using Honeycomb.Engine.Ports;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Foundation.Json;
using Honeycomb.Game.Tests.Data;

public sealed class GameSaveDataTests
{
    /// <summary>
    /// Made without a store of its own, so it uses the memory store, whose count of flushes is read
    /// through Memory.
    /// </summary>
    private readonly SavedGame _game = new();
    private readonly GameSaveData _store;

    public GameSaveDataTests()
    {
        // The game must start before Instance is read, since starting is what loads the services.
        _game.Start();
        _store = GameSaveData.Instance!;
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    public void A_key_never_written_an_empty_text_and_null_all_load_as_absent(string? text)
    {
        // The null row writes nothing. It and the "" row both give "" from GetData, so only Exist
        // tells a missing key from an empty text.
        if (text != null) _game.Preferences.SetString("k", text);
        Assert.Null(_store.Load<List<DataGameModeSave>>("k"));
        Assert.Null(_store.Load<DataGameUserSave>("k"));
        Assert.Null(_store.Load<string>("k"));
        Assert.Equal(text ?? "", _store.GetData("k"));
        Assert.Equal(text != null, _store.Exist("k"));
    }

    [Fact]
    public void Save_writes_the_text_form_and_flushes_at_once()
    {
        // States are stored as numbers, Finished as 2, and tasks not handed out are written as
        // null instead of being left out.
        var user = new DataGameUserSave(4, 5) { FinishDailyTimes = 2, DailyNormalTask = new DataGameLevelSave(2, Define.LevelState.Finished) };
        Assert.True(_store.Save("DataGameUserSave", user));

        Assert.Equal("{\"loginTime\":4,\"tipGifts\":5,\"finishDailyTimes\":2,\"dailyEasyTask\":null," +
                     "\"dailyNormalTask\":{\"id\":2,\"levelState\":2},\"dailyHardTask\":null}",
            _game.Stored("DataGameUserSave"));
        // The count covers the whole run, so exactly one flush also means that starting the game
        // caused none.
        Assert.Equal(1, _game.Memory.SaveCount);
    }

    [Fact]
    public void A_record_whose_text_utf8_cannot_hold_is_refused_and_the_stored_value_kept()
    {
        _store.Save("lastDT", "t");
        // Save reports the failure by returning false, without throwing, and the text stored
        // before stays as it was.
        Assert.False(_store.Save("lastDT", "lone \ud800"));
        Assert.Equal("\"t\"", _game.Stored("lastDT"));
        Assert.Contains(_game.Log.At(LogLevel.Error), l => l.Text.Contains("\"lastDT\""));
    }

    [Fact]
    public void Nested_chapter_records_round_trip_with_their_levels_and_states()
    {
        var chapters = new List<DataGameModeSave>
        {
            new(1, "Beginner", "block 3 to 5 levels", "0 To Unlock", false, 3),
            new(9, "knight", "d\"q", "360 To Unlock", true, 2),
        };
        // One level is changed, so that a reader which filled in the starting states would be
        // noticed.
        chapters[0].Levels![1].LevelState = Define.LevelState.Finished;
        _store.Save("DataGameModeSave", chapters);

        var back = _store.Load<List<DataGameModeSave>>("DataGameModeSave")!;
        // Comparing the written texts covers the stored members at once. The checks after it look
        // at the loaded record itself, since a member lost by writer and reader alike would leave
        // both texts equal.
        Assert.Equal(JsonWriter.Write(chapters), JsonWriter.Write(back));
        Assert.Equal(Define.LevelState.Finished, back[0].Levels![1].LevelState);
        Assert.Equal("d\"q", back[1].GameDesc);
        Assert.True(back[1].IsLock);
    }

    [Fact]
    public void The_empty_chapter_array_loads_as_an_empty_list_not_as_absent()
    {
        // Null is kept for "nothing stored", so a caller can tell an empty list from a missing
        // one.
        _game.Preferences.SetString("DataGameModeSave", "[]");
        var list = _store.Load<List<DataGameModeSave>>("DataGameModeSave");
        Assert.NotNull(list);
        Assert.Empty(list);
    }

    [Fact]
    public void An_extra_member_is_ignored_and_a_missing_one_keeps_the_new_record_value()
    {
        // "volume" has no member and is skipped; "music" is missing and stays true, as in a new
        // record.
        _game.Preferences.SetString("s", "{\"sound\":false,\"volume\":7}");
        var settings = _store.Load<DataSetting.DataSettingSave>("s")!;
        Assert.False(settings.Sound);
        Assert.True(settings.Music);

        // The same rule holds one level down: a task stored with only its id gets the Locked
        // state.
        _game.Preferences.SetString("u", "{\"tipGifts\":3,\"dailyEasyTask\":{\"id\":4}}");
        var user = _store.Load<DataGameUserSave>("u")!;
        Assert.Equal((0, 3, 0), (user.LoginTime, user.TipGifts, user.FinishDailyTimes));
        Assert.Equal(Define.LevelState.Locked, user.DailyEasyTask!.LevelState);
        Assert.Null(user.DailyHardTask);
    }

    [Fact]
    public void The_last_video_time_is_stored_with_its_quotation_marks()
    {
        const string when = "03/01/2026 12:00:00";
        _store.Save("lastDT", when);
        // A bare string is stored as JSON too, so the raw value is two characters longer than the
        // text.
        Assert.Equal("\"" + when + "\"", _game.Stored("lastDT"));
        Assert.Equal(when, _store.Load<string>("lastDT"));
    }

    [Fact]
    public void An_unreadable_text_throws_from_Load_and_is_kept_aside_by_LoadOrSetAside()
    {
        _game.Preferences.SetString("DataSettingSave", "{\"sound\":tru");
        Assert.Throws<SaveFormatException>(() => _store.Load<DataSetting.DataSettingSave>("DataSettingSave"));

        // The first name for a bad text is already taken, so the new one must go to ".corrupt2"
        // and the earlier one must stay untouched.
        _game.Preferences.SetString("DataSettingSave.corrupt", "an earlier bad text");
        Assert.Null(_store.LoadOrSetAside<DataSetting.DataSettingSave>("DataSettingSave"));
        Assert.Equal("an earlier bad text", _game.Stored("DataSettingSave.corrupt"));
        Assert.Equal("{\"sound\":tru", _game.Stored("DataSettingSave.corrupt2"));
        Assert.Contains(_game.Log.At(LogLevel.Error), l => l.Text.Contains("\"DataSettingSave\"") && l.Text.Contains("DataSettingSave.corrupt2"));
    }

    [Fact]
    public void A_save_that_cannot_reach_the_disk_is_reported_and_retried_on_the_next_save()
    {
        var root = Directory.CreateTempSubdirectory("honeycomb-save-").FullName;
        try
        {
            // A plain file blocks the path, so the saves folder cannot be created until it is
            // deleted.
            var blocker = Path.Combine(root, "blocker");
            File.WriteAllText(blocker, "a file where the folder should be");
            var storeLog = new MemoryLog();
            var files = new FilePreferenceStore(Path.Combine(blocker, "saves"), storeLog);
            var game = new SavedGame(files);
            // This start replaces the one made in the constructor, so from here on the test reads
            // Instance again and leaves _store alone.
            game.Start();

            // The failed save returns false, keeps the record in memory and notes its key as
            // unwritten.
            Assert.False(GameSaveData.Instance!.Save("DataSettingSave", new DataSetting.DataSettingSave()));
            Assert.Contains(storeLog.At(LogLevel.Error), l => l.Text.Contains("\"DataSettingSave\""));
            Assert.Equal(["DataSettingSave"], files.UnwrittenKeys);
            Assert.Equal("{\"sound\":true,\"music\":true}", files.GetString("DataSettingSave")); // still in memory

            // With the path free, saving a different key must also write the one left over. The
            // new store opened below reads it from the disk.
            File.Delete(blocker);
            Assert.True(GameSaveData.Instance!.Save("lastDT", "t"));
            Assert.Empty(files.UnwrittenKeys);
            Assert.Equal("{\"sound\":true,\"music\":true}",
                new FilePreferenceStore(files.Folder, new MemoryLog()).GetString("DataSettingSave"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
