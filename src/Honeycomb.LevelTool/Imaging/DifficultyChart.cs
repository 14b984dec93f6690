namespace Honeycomb.LevelTool.Imaging;

/// <summary>
/// Grade and search nodes of every level, file after file (the chapters, then the three daily
/// pools), in two bands one above the other: one dot per level on a strip per file, with the
/// file's median as a white bar and its number below. Nodes are drawn on a log scale.
/// </summary>
public static class DifficultyChart
{
    private const int Left = 60, Right = 20, Top = 40, PlotHeight = 300, Gap = 50, Bottom = 40;

    public static Canvas Render(IReadOnlyList<ChartFile> files, string title)
    {
        int levels = files.Sum(f => f.Grades.Count);
        var canvas = new Canvas(Left + levels + Right, Top + 2 * PlotHeight + Gap + Bottom, Palette.Background);
        canvas.Text(Left, 10, title, Palette.Text, 3);

        int topGrade = Math.Max(100, (files.SelectMany(f => f.Grades).DefaultIfEmpty(0).Max() + 199) / 200 * 200);
        var grades = files.Select(f => f.Grades.Select(g => (long)g).ToList()).ToList();
        Band(canvas, files, grades, Top, "GRADE", topGrade, Enumerable.Range(0, topGrade / 200 + 1).Select(k => (long)k * 200), g => g);

        // nodes in 1/16 steps of log2, labelled at the powers of ten
        long topNodes = files.SelectMany(f => f.Nodes).DefaultIfEmpty(1).Max();
        int decades = Math.Max(1, (int)Math.Ceiling(Math.Log10(Math.Max(2, topNodes))));
        long Log(long n) => (long)Math.Round(16 * Math.Log2(Math.Max(1, n)));
        var nodes = files.Select(f => f.Nodes.Select(Log).ToList()).ToList();
        Band(canvas, files, nodes, Top + PlotHeight + Gap, "SEARCH NODES", Log((long)Math.Pow(10, decades)),
            Enumerable.Range(0, decades + 1).Select(k => (long)Math.Pow(10, k)), Log);
        return canvas;
    }

    private static void Band(Canvas canvas, IReadOnlyList<ChartFile> files, List<List<long>> values, int top, string name,
        long highest, IEnumerable<long> ticks, Func<long, long> scale)
    {
        int levels = values.Sum(v => v.Count);
        int Y(long v) => top + PlotHeight - (int)(Math.Min(v, highest) * PlotHeight / Math.Max(1, highest));
        int x = Left;
        for (int f = 0; f < files.Count; f++)
        {
            canvas.FillRect(x, top, values[f].Count, PlotHeight, f % 2 == 0 ? Palette.Tray : Palette.Plate);
            x += values[f].Count;
        }
        foreach (long tick in ticks)
        {
            int y = Y(scale(tick));
            canvas.Line(Left - 4, y, Left + levels, y, Palette.Grid);
            canvas.Text(4, y - 5, tick.ToString(), Palette.Text, 2);
        }
        canvas.Text(Left + 4, top + 4, name, Palette.Text, 2);
        x = Left;
        for (int f = 0; f < files.Count; f++)
        {
            var series = values[f];
            var dot = Palette.Piece(f % 12 + 1);
            for (int i = 0; i < series.Count; i++) canvas.FillRect(x + i, Y(series[i]) - 1, 2, 3, dot);
            if (series.Count > 0) canvas.FillRect(x, Y(series.Order().ElementAt(series.Count / 2)) - 1, series.Count, 2, Palette.Text);
            canvas.Text(x + 2, top + PlotHeight + 6 + f % 2 * 14, files[f].Label, Palette.Text, 2);
            x += series.Count;
        }
    }
}

/// <summary>One file's levels in the chart: its label, and each level's grade and search nodes in file order.</summary>
public sealed record ChartFile(string Label, IReadOnlyList<int> Grades, IReadOnlyList<long> Nodes);
