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
            if (chapter.Id < 1 || chapter.Id > ChapterTable.Rows.Count) return $"chapter {c + 1} has id {chapter.Id}";
            var expected = ChapterTable.Rows[chapter.Id - 1].LevelNum;
            if (chapter.GameModeName == null) return $"chapter {chapter.Id} has no name";
            if (chapter.LevelNum != expected) return $"chapter {chapter.Id} has levelNum {chapter.LevelNum}, not {expected}";
            if (chapter.Levels == null || chapter.Levels.Count != expected)
                return $"chapter {chapter.Id} holds {chapter.Levels?.Count ?? 0} level records, not {expected}";
            for (var i = 0; i < chapter.Levels.Count; i++)
                if (Level(chapter.Levels[i], i + 1) is { } problem) return $"chapter {chapter.Id} level {i + 1}: {problem}";
        }
        return null;
    }

    /// <summary>A login day, no negative hints, a daily counter and tasks within the 210 daily levels.</summary>
    public static string? Player(DataGameUserSave player)
    {
        if (!LoginDay.IsValid(player.LoginTime)) return $"loginTime {player.LoginTime} is neither a day of the month nor a date";
        if (player.TipGifts < 0) return $"tipGifts {player.TipGifts} is below zero";
        if (player.FinishDailyTimes is < 0 or > DataGameUser.DailySetCount) return $"finishDailyTimes {player.FinishDailyTimes} is outside 0 to {DataGameUser.DailySetCount}";
        foreach (var (task, name) in new[] { (player.DailyEasyTask, "dailyEasyTask"), (player.DailyNormalTask, "dailyNormalTask"), (player.DailyHardTask, "dailyHardTask") })
        {
            if (task == null) continue;
            if (task.Id is < 1 or > DataGameUser.DailySetCount) return $"{name} has id {task.Id}";
            if (!Enum.IsDefined(task.LevelState)) return $"{name} has levelState {(int)task.LevelState}";
        }
        return null;
    }

    private static string? Level(DataGameLevelSave? level, int id)
    {
        if (level == null) return "null";
        if (level.Id != id) return $"id {level.Id}";
        if (!Enum.IsDefined(level.LevelState)) return $"levelState {(int)level.LevelState}";
        return null;
    }
}
