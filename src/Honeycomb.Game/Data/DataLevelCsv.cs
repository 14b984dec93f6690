namespace Honeycomb.Game.Data;

using System.Globalization;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;

/// <summary>
/// Reads the 28 level files once and turns a level's line into its grid: a list of board columns,
/// each a list of cell values (negative: no cell, 0: locked, k: a cell of piece k).
/// </summary>
public sealed class DataLevelCsv : Singleton<DataLevelCsv>
{
    public const int ColumnCount = 9;
    public const int RowCount = 6;

    public string conf1 = "1_3_5", conf2 = "2_5_6", conf3 = "3_3_6", conf4 = "4_3_6", conf5 = "5_6_7",
        conf6 = "6_7_8", conf7 = "7_8_9", conf8 = "8_9_10", conf9 = "9_6_10", conf10 = "10_7_10",
        conf11 = "11_7_10", conf12 = "12_5", conf13 = "13_6", conf14 = "14_7", conf15 = "15_6_7",
        conf16 = "16_7_8", conf17 = "17_5_9", conf18 = "18_5_9", conf19 = "19_8_9", conf20 = "20_9_10",
        conf21 = "21_10_11", conf22 = "22_8_11", conf23 = "23_8_11", conf24 = "24_6_11", conf25 = "25_6_12",
        conf26 = "26_dailylv1", conf27 = "27_dailylv2", conf28 = "28_dailylv3";

    /// <summary>One entry per file read, in chapter order; each the file's non-empty lines.</summary>
    public List<List<string>> allLevelData = new();

    public IReadOnlyList<string> FileNames => new[]
    {
        conf1, conf2, conf3, conf4, conf5, conf6, conf7, conf8, conf9, conf10, conf11, conf12, conf13, conf14,
        conf15, conf16, conf17, conf18, conf19, conf20, conf21, conf22, conf23, conf24, conf25, conf26, conf27, conf28,
    };

    protected override void Awake()
    {
        foreach (var name in FileNames)
            if (!InitData(name)) break; // a missing or unreadable file leaves it and every later chapter unread
    }

    private bool InitData(string dataName)
    {
        var log = Ports.Log;
        log.Info("DataLevelCsv InitData dataName = " + dataName);
        string? text;
        try
        {
            text = Scene.Resources.LoadText("Level/" + dataName);
        }
        catch (IOException e)
        {
            log.Error("DataLevelCsv InitData cannot read the level file Level/" + dataName + " (" + e.Message + "); it and the later chapters are not read");
            return false;
        }
        if (text == null)
        {
            log.Error("DataLevelCsv InitData cannot find the level file Level/" + dataName + "; it and the later chapters are not read");
            return false;
        }
        var replaced = text.Replace("\r\n", "\n");
        if (log.Keeps(LogLevel.Info)) log.Info("replaceStr = " + replaced); // the whole file: made only when it is written
        var lines = replaced.Split('\n');
        log.Info("lines.count = " + lines.Length);
        allLevelData.Add(lines.Where(l => l.Length > 0).ToList());
        return true;
    }

    /// <summary>
    /// The grid of a level (both numbers from 1), made anew for the caller. A chapter or level that does
    /// not exist, or a line that does not parse into at most 9 columns of at most 6 integers, is logged
    /// as an error and gives an empty grid.
    /// </summary>
    public List<List<int>> GetLevelData(int chapter, int level)
    {
        var log = Ports.Log;
        var result = new List<List<int>>();
        if (chapter < 1 || allLevelData.Count < chapter)
        {
            log.Error("GetLevelData chapter = " + chapter + ", level = " + level);
            return result;
        }
        var lines = allLevelData[chapter - 1];
        if (level < 1 || level > lines.Count)
        {
            log.Error("GetLevelData chapter = " + chapter + ", level = " + level + ": the chapter has " + lines.Count + " levels");
            return result;
        }

        var stage = lines[level - 1];
        var columns = stage.Split(',');
        log.Info("chapter " + chapter + ", strStage = " + stage + ", columns count = " + columns.Length);
        if (columns.Length > ColumnCount)
            return Invalid(chapter, level, stage, "more than " + ColumnCount + " columns");
        foreach (var column in columns)
        {
            log.Info("chapter " + chapter + ", strColumn = " + column);
            var cells = column.Split(';');
            if (cells.Length > RowCount)
                return Invalid(chapter, level, column, "more than " + RowCount + " cells in a column");
            var values = new List<int>(cells.Length);
            foreach (var block in cells)
            {
                log.Info("chapter " + chapter + ", strBlock = " + block);
                if (!int.TryParse(block.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
                    return Invalid(chapter, level, block, "not a whole number");
                values.Add(value);
            }
            result.Add(values);
        }
        return result;
    }

    private List<List<int>> Invalid(int chapter, int level, string text, string why)
    {
        Ports.Log.Error("GetLevelData chapter = " + chapter + ", level = " + level + ": cannot read \"" + text + "\" (" + why + ")");
        return new List<List<int>>();
    }
}
