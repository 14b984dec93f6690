/*
 * Pins how chapter and level progress is built, looked up, changed and stored. FirstRun starts the
 * saved game and returns the progress store; text put into the preferences before it plays the
 * part of an earlier save, and a second Start on the same SavedGame plays a later run. The tests
 * compare the list in memory with the stored JSON and count saves, since some calls save even when
 * nothing changes and others must not. A save that is rejected is copied under a ".corrupt" key
 * and the full table of 25 chapters takes its place.
 */
namespace Honeycomb.Game.Tests.Data;

using Honeycomb.Engine.Ports;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Foundation.Json;

public sealed class DataGameProgressTests
{
    private readonly SavedGame _game = new();

    /// <summary>
    /// Starting loads or builds the table at once, so anything a test wants found in storage has to
    /// be written before this call.
    /// </summary>
    private DataGameProgress FirstRun()
    {
        _game.Start();
        return DataGameProgress.Instance!;
    }

    /// <summary>
    /// Chapters 1 to 3 start open and the rest locked, but in every chapter level 1 is unlocked and
    /// the others locked, even where the chapter itself is still closed.
    /// </summary>
    [Fact]
    public void The_first_run_builds_the_chapter_table_and_stores_it_at_once()
    {
        var chapters = FirstRun().GetDataGameModeList();

        Assert.Equal(25, chapters.Count);
        Assert.Equal(Enumerable.Range(1, 25), chapters.Select(c => c.Id));
        Assert.Equal(1920, chapters.Sum(c => c.Levels!.Count));
        Assert.All(chapters, c => Assert.Equal(c.Id > 3, c.IsLock));
        Assert.All(chapters, c => Assert.Equal(c.LevelNum, c.Levels!.Count));
        Assert.All(chapters, c => Assert.Equal(Enumerable.Range(1, c.LevelNum), c.Levels!.Select(l => l.Id)));
        Assert.All(chapters, c => Assert.Equal(
            Enumerable.Repeat(Define.LevelState.Locked, c.LevelNum - 1).Prepend(Define.LevelState.Unlocked),
            c.Levels!.Select(l => l.LevelState)));
        Assert.Equal((80, "1620 To Unlock"), (chapters[23].LevelNum, chapters[23].GameToUnlockDesc));

        // Building the table costs exactly one save. The text that follows fixes the key names,
        // their order and the numbers used for states, so a change to the stored format fails here
        // before it can make players' saves unreadable.
        Assert.Equal(1, _game.Memory.SaveCount);
        Assert.StartsWith("[{\"id\":1,\"gameModeName\":\"Beginner\",\"gameDesc\":\"block 3 to 5 levels\"," +
                          "\"gameToUnLockDesc\":\"0 To Unlock\",\"isLock\":false,\"levels\":[{\"id\":1,\"levelState\":1},{\"id\":2,\"levelState\":0},",
            _game.Stored(DataGameProgress.DataGameModeSaveName));
        Assert.EndsWith("{\"id\":100,\"levelState\":0}],\"levelNum\":100}]", _game.Stored(DataGameProgress.DataGameModeSaveName));
    }

    /// <summary>
    /// Starting again on the same storage gives a new store object with equal content. Writing the
    /// loaded list back to JSON yields the stored text exactly, so nothing is lost or added in a
    /// round trip.
    /// </summary>
    [Fact]
    public void The_second_run_uses_the_stored_list_unchanged_and_saves_nothing()
    {
        var progress = FirstRun();
        progress.SetGameModeLevelState("Steady", 1, Define.LevelState.Finished);
        var stored = _game.Stored(DataGameProgress.DataGameModeSaveName);
        var saves = _game.Memory.SaveCount;

        _game.Start();
        var again = DataGameProgress.Instance!;

        Assert.NotSame(progress, again);
        Assert.Equal(saves, _game.Memory.SaveCount);
        Assert.Equal(stored, JsonWriter.Write(again.GetDataGameModeList()));
        Assert.Equal(Define.LevelState.Finished, again.GetGameLevelData("Steady", 1)!.LevelState);
    }

    /// <summary>
    /// An empty array is readable and holds no chapter to object to, so it counts as a valid save:
    /// the table is not built, nothing is written, and lookups give null.
    /// </summary>
    [Fact]
    public void A_stored_short_or_empty_list_is_kept_as_found()
    {
        _game.Preferences.SetString(DataGameProgress.DataGameModeSaveName, "[]");
        var progress = FirstRun();
        Assert.Empty(progress.GetDataGameModeList());
        Assert.Equal(0, _game.Memory.SaveCount);
        Assert.Null(progress.GetGameModeData("Beginner"));
    }

    /// <summary>
    /// Text cut off in the middle cannot be parsed. It is copied unchanged to the ".corrupt" key
    /// and logged as an error that names the key, and only then does a new table stand in its
    /// place.
    /// </summary>
    [Fact]
    public void An_unreadable_list_is_kept_aside_and_the_table_built_afresh()
    {
        _game.Preferences.SetString(DataGameProgress.DataGameModeSaveName, "[{\"id\":1,");
        var progress = FirstRun();

        Assert.Equal(25, progress.GetDataGameModeList().Count);
        Assert.Equal("[{\"id\":1,", _game.Stored("DataGameModeSave.corrupt"));
        Assert.Contains(_game.Log.At(LogLevel.Error), l => l.Text.Contains("\"DataGameModeSave\""));
        Assert.Equal(JsonWriter.Write(progress.GetDataGameModeList()), _game.Stored(DataGameProgress.DataGameModeSaveName));
    }

    /// <summary>
    /// Names match with case and spaces intact, so "knight" finds chapter 9 while "Knight" does
    /// not, and one trailing space is enough to miss. A miss gives null and throws nothing.
    /// </summary>
    [Theory]
    [InlineData("knight", 9)]
    [InlineData("Knight", null)]
    [InlineData("KNIGHT", null)]
    [InlineData("Hexa-Artist", 25)]
    [InlineData("Hexa-Artist ", null)]
    [InlineData("", null)]
    public void Chapters_are_found_by_their_exact_name(string name, int? id)
    {
        Assert.Equal(id, FirstRun().GetGameModeData(name)?.Id);
    }

    /// <summary>
    /// Level ids count from 1 to the chapter's own length: 80 is found in Hexa-Designer and 81 is
    /// not. Zero, negative ids and unknown chapters give null too, so callers must check the
    /// result.
    /// </summary>
    [Theory]
    [InlineData("Hexa-Designer", 80, 80)]
    [InlineData("Hexa-Designer", 81, null)]
    [InlineData("Hexa-Designer", 1, 1)]
    [InlineData("Hexa-Designer", 0, null)]
    [InlineData("Hexa-Designer", -1, null)]
    [InlineData("Beginner", 60, 60)]
    [InlineData("Beginner", 61, null)]
    [InlineData("No such chapter", 1, null)]
    public void Levels_beyond_the_chapter_or_in_no_chapter_are_none(string chapter, int levelId, int? found)
    {
        Assert.Equal(found, FirstRun().GetGameLevelData(chapter, levelId)?.Id);
    }

    /// <summary>
    /// Each call saves, including those for a chapter already open or a name that does not exist.
    /// Four calls make four saves, while the stored text stays as it was after the first.
    /// </summary>
    [Fact]
    public void OpenGameMode_opens_a_locked_chapter_and_saves_even_when_nothing_changes()
    {
        var progress = FirstRun();
        var saves = _game.Memory.SaveCount;

        progress.OpenGameMode("Colorful");
        Assert.False(progress.GetGameModeData("Colorful")!.IsLock);
        var afterOpen = _game.Stored(DataGameProgress.DataGameModeSaveName);

        progress.OpenGameMode("Colorful");
        progress.OpenGameMode("Beginner");
        progress.OpenGameMode("No such chapter");

        Assert.Equal(saves + 4, _game.Memory.SaveCount);
        Assert.Equal(afterOpen, _game.Stored(DataGameProgress.DataGameModeSaveName));
        Assert.Contains("\"gameModeName\":\"Colorful\",\"gameDesc\":\"block 3 to 6 levels\",\"gameToUnLockDesc\":\"60 To Unlock\",\"isLock\":false", afterOpen);
    }

    /// <summary>
    /// A win takes two calls: one marks the level finished and the other opens its successor.
    /// Neither does the other's work, so a caller needs both. In storage the three levels then read
    /// 2, 1 and 0 for finished, unlocked and locked.
    /// </summary>
    [Fact]
    public void Winning_a_level_finishes_it_and_opens_the_next_one()
    {
        var progress = FirstRun();
        progress.SetGameModeLevelState("Beginner", 1, Define.LevelState.Finished);
        progress.OpenNextLevel("Beginner", 1);

        Assert.Equal(Define.LevelState.Finished, progress.GetGameLevelData("Beginner", 1)!.LevelState);
        Assert.Equal(Define.LevelState.Unlocked, progress.GetGameLevelData("Beginner", 2)!.LevelState);
        Assert.Equal(Define.LevelState.Locked, progress.GetGameLevelData("Beginner", 3)!.LevelState);
        Assert.Contains("{\"id\":1,\"levelState\":2},{\"id\":2,\"levelState\":1},{\"id\":3,\"levelState\":0}",
            _game.Stored(DataGameProgress.DataGameModeSaveName));
    }

    /// <summary>
    /// Replaying an earlier level must not undo later progress, so a finished successor is not set
    /// back to unlocked. The call still saves once, because the successor exists.
    /// </summary>
    [Fact]
    public void OpenNextLevel_keeps_a_finished_successor_finished_and_still_saves()
    {
        var progress = FirstRun();
        progress.SetGameModeLevelState("Steady", 3, Define.LevelState.Finished);
        var saves = _game.Memory.SaveCount;

        progress.OpenNextLevel("Steady", 2);

        Assert.Equal(Define.LevelState.Finished, progress.GetGameLevelData("Steady", 3)!.LevelState);
        Assert.Equal(saves + 1, _game.Memory.SaveCount);
    }

    /// <summary>
    /// With no successor or no such chapter, these two methods return without saving. OpenGameMode
    /// behaves differently and saves even for an unknown name.
    /// </summary>
    [Theory]
    [InlineData("Hexa-Designer", 80)]  // the last level of the chapter
    [InlineData("Beginner", 60)]
    [InlineData("Beginner", 61)]
    [InlineData("beginner", 1)]        // no chapter of that name
    public void Calls_that_change_nothing_save_nothing(string chapter, int levelId)
    {
        var progress = FirstRun();
        var stored = _game.Stored(DataGameProgress.DataGameModeSaveName);
        var saves = _game.Memory.SaveCount;

        progress.OpenNextLevel(chapter, levelId);
        progress.SetGameModeLevelState("beginner", 1, Define.LevelState.Finished);

        Assert.Equal(saves, _game.Memory.SaveCount);
        Assert.Equal(stored, JsonWriter.Write(progress.GetDataGameModeList()));
    }

    /// <summary>
    /// Lookups return the store's own objects, not copies, so a screen that holds a chapter sees
    /// later changes without asking again. By the same token, a change made to a held chapter
    /// changes the store. Index 4 is chapter 5, as ids start at 1.
    /// </summary>
    [Fact]
    public void Screens_holding_a_chapter_see_the_store_s_changes()
    {
        var progress = FirstRun();
        var held = progress.GetGameModeData("Proficient")!;
        Assert.Same(progress.GetDataGameModeList()[4], held);
        progress.OpenGameMode("Proficient");
        progress.SetGameModeLevelState("Proficient", 1, Define.LevelState.Finished);
        Assert.False(held.IsLock);
        Assert.Equal(Define.LevelState.Finished, held.Levels![0].LevelState);
    }

    /// <summary>
    /// One unacceptable chapter rejects the whole list; nothing is repaired or kept from it. The
    /// third row agrees with itself, one level and a levelNum of 1, and is refused all the same.
    /// </summary>
    [Theory]
    [InlineData("a levelNum of -20", "{\"id\":1,\"gameModeName\":\"Beginner\",\"levels\":[],\"levelNum\":-20}")]
    [InlineData("too few levels", "{\"id\":1,\"gameModeName\":\"Beginner\",\"levels\":[{\"id\":1,\"levelState\":2}],\"levelNum\":60}")]
    [InlineData("more levels than its file", "{\"id\":1,\"gameModeName\":\"Beginner\",\"levels\":[{\"id\":1,\"levelState\":2}],\"levelNum\":1}")]
    [InlineData("a chapter id no file has", "{\"id\":99,\"gameModeName\":\"Beginner\",\"levels\":[{\"id\":1,\"levelState\":2}],\"levelNum\":1}")]
    [InlineData("no name", "{\"id\":12,\"levels\":[],\"levelNum\":60}")]
    [InlineData("a null chapter", "null")]
    public void A_stored_chapter_the_game_cannot_show_is_kept_aside_and_the_table_built_again(string what, string chapter)
    {
        var bad = "[" + chapter + "]";
        _game.Preferences.SetString(DataGameProgress.DataGameModeSaveName, bad);
        var progress = FirstRun();

        Assert.True(progress.GetDataGameModeList().Count == 25, what);
        // Level 2 being locked shows that the table is the freshly built one and carries no
        // progress over from the rejected save.
        Assert.Equal(Define.LevelState.Locked, progress.GetGameLevelData("Beginner", 2)!.LevelState);
        Assert.Equal(bad, _game.Stored(DataGameProgress.DataGameModeSaveName + ".corrupt"));
        Assert.Contains(_game.Log.At(LogLevel.Error), l => l.Text.Contains("\"DataGameModeSave\""));
    }

    /// <summary>
    /// A level's id must be its index plus one. The first row puts id 3 at index 5, where 6
    /// belongs. The second puts id 2 at index 7, where 8 belongs, together with a state of 7, while
    /// the saves here use 0, 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 1)]
    [InlineData(7, 2, 7)]
    public void A_stored_level_record_out_of_place_or_of_no_state_is_kept_aside(int index, int id, int state)
    {
        // Starts from a well-formed chapter of 60 levels and spoils a single record, so that
        // record is what leads to the rejection.
        var chapters = new List<DataGameModeSave> { new(1, "Beginner", "", "", false, 60) };
        chapters[0].Levels![index].Id = id;
        chapters[0].Levels![index].LevelState = (Define.LevelState)state;
        _game.Preferences.SetString(DataGameProgress.DataGameModeSaveName, JsonWriter.Write(chapters));
        var progress = FirstRun();

        Assert.Equal(25, progress.GetDataGameModeList().Count);
        Assert.NotNull(_game.Stored(DataGameProgress.DataGameModeSaveName + ".corrupt"));
    }
}
