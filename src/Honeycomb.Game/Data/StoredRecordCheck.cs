namespace Honeycomb.Game.Data;
/// <summary>
/// What a stored record must hold for the game to show it: a record edited by hand or damaged can be
/// valid JSON and still name a level, chapter or count that no screen can index. Each check gives what
/// is wrong, or nothing; the stores then treat the record as unreadable.
/// </summary>
public static class StoredRecordCheck
{
    /// <summary>
    /// Every chapter is one of the table's, with its own level count and a level record per level in id
    /// order; a list with fewer chapters than the table is fine.
    /// </summary>
    public static string? Chapters(List<DataGameModeSave> chapters)
    {
        for (var c = 0; c < chapters.Count; c++)
        {
            var chapter = chapters[c];
            if (chapter == null) return $"chapter {c + 1} is null";
            if (chapter.id < 1 || chapter.id > ChapterTable.Rows.Count) return $"chapter {c + 1} has id {chapter.id}";
            var expected = ChapterTable.Rows[chapter.id - 1].LevelNum;
            if (chapter.gameModeName == null) return $"chapter {chapter.id} has no name";
            if (chapter.levelNum != expected) return $"chapter {chapter.id} has levelNum {chapter.levelNum}, not {expected}";
            if (chapter.levels == null || chapter.levels.Count != expected)
                return $"chapter {chapter.id} holds {chapter.levels?.Count ?? 0} level records, not {expected}";
            for (var i = 0; i < chapter.levels.Count; i++)
                if (Level(chapter.levels[i], i + 1) is { } problem) return $"chapter {chapter.id} level {i + 1}: {problem}";
        }
        return null;
    }

    /// <summary>A login day, no negative hints, a daily counter and tasks within the 210 daily levels.</summary>
    public static string? Player(DataGameUserSave player)
    {
        if (!LoginDay.IsValid(player.loginTime)) return $"loginTime {player.loginTime} is neither a day of the month nor a date";
        if (player.tipGifts < 0) return $"tipGifts {player.tipGifts} is below zero";
        if (player.finishDailyTimes is < 0 or > DataGameUser.DailySetCount) return $"finishDailyTimes {player.finishDailyTimes} is outside 0 to {DataGameUser.DailySetCount}";
        foreach (var (task, name) in new[] { (player.dailyEasyTask, "dailyEasyTask"), (player.dailyNormalTask, "dailyNormalTask"), (player.dailyHardTask, "dailyHardTask") })
        {
            if (task == null) continue;
            if (task.id is < 1 or > DataGameUser.DailySetCount) return $"{name} has id {task.id}";
            if (!Enum.IsDefined(task.levelState)) return $"{name} has levelState {(int)task.levelState}";
        }
        return null;
    }

    private static string? Level(DataGameLevelSave? level, int id)
    {
        if (level == null) return "null";
        if (level.id != id) return $"id {level.id}";
        if (!Enum.IsDefined(level.levelState)) return $"levelState {(int)level.levelState}";
        return null;
    }
}
