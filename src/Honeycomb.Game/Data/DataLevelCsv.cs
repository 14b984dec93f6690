namespace Honeycomb.Game.Data;

using System.Globalization;
using System.Text;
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

    public string Conf1 = "1_3_5", Conf2 = "2_5_6", Conf3 = "3_3_6", Conf4 = "4_3_6", Conf5 = "5_6_7",
        Conf6 = "6_7_8", Conf7 = "7_8_9", Conf8 = "8_9_10", Conf9 = "9_6_10", Conf10 = "10_7_10",
        Conf11 = "11_7_10", Conf12 = "12_5", Conf13 = "13_6", Conf14 = "14_7", Conf15 = "15_6_7",
        Conf16 = "16_7_8", Conf17 = "17_5_9", Conf18 = "18_5_9", Conf19 = "19_8_9", Conf20 = "20_9_10",
        Conf21 = "21_10_11", Conf22 = "22_8_11", Conf23 = "23_8_11", Conf24 = "24_6_11", Conf25 = "25_6_12",
        Conf26 = "26_dailylv1", Conf27 = "27_dailylv2", Conf28 = "28_dailylv3";

    /// <summary>One entry per file read, in chapter order; each the file's non-empty lines.</summary>
    public List<LevelLines> AllLevelData = new();

    public IReadOnlyList<string> FileNames => new[]
    {
        Conf1, Conf2, Conf3, Conf4, Conf5, Conf6, Conf7, Conf8, Conf9, Conf10, Conf11, Conf12, Conf13, Conf14,
        Conf15, Conf16, Conf17, Conf18, Conf19, Conf20, Conf21, Conf22, Conf23, Conf24, Conf25, Conf26, Conf27, Conf28,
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
        ReadOnlyMemory<byte>? utf8;
        try
        {
            // as bytes: the files' text as strings was most of the start's garbage
            utf8 = Scene.Resources.LoadUtf8("Level/" + dataName);
        }
        catch (IOException e)
        {
            log.Error("DataLevelCsv InitData cannot read the level file Level/" + dataName + " (" + e.Message + "); it and the later chapters are not read");
            return false;
        }
        if (utf8 is not { } bytes)
        {
            log.Error("DataLevelCsv InitData cannot find the level file Level/" + dataName + "; it and the later chapters are not read");
            return false;
        }
        // the whole file: made only when it is written
        if (log.Keeps(LogLevel.Info)) log.Info("replaceStr = " + Encoding.UTF8.GetString(bytes.Span).Replace("\r\n", "\n"));
        var lines = new LevelLines(bytes);
        log.Info("lines.count = " + lines.PieceCount);
        AllLevelData.Add(lines);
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
        if (chapter < 1 || AllLevelData.Count < chapter)
        {
            log.Error("GetLevelData chapter = " + chapter + ", level = " + level);
            return result;
        }
        var lines = AllLevelData[chapter - 1];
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
