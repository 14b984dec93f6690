namespace Honeycomb.Game.Screens;

using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;

// Stars are finished levels of the chapters; the daily levels are not in the progress list.
public sealed partial class UIControl
{
    public int GetPresentStar()
    {
        var count = 0;
        foreach (var mode in DataGameProgress.Instance!.GetDataGameModeList())
            count += FinishedLevels(mode);
        return count;
    }

    public int GetGameModeLevelStar(string modeName) =>
        FinishedLevels(DataGameProgress.Instance!.GetGameModeData(modeName));

    private static int FinishedLevels(DataGameModeSave? mode)
    {
        var count = 0;
        if (mode?.Levels == null) return 0;
        foreach (var level in mode.Levels)
            if (level is { LevelState: Define.LevelState.Finished }) count++;
        return count;
    }
}
