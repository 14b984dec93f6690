namespace Honeycomb.LevelTool.Imaging;

/// <summary>
/// Grade of every level, file after file (the chapters, then the three daily pools): one
/// dot per level on a band per file, with the file's median as a white bar and its number below.
/// </summary>
public static class DifficultyChart
{
    private const int Left = 60, Right = 20, Top = 40, PlotHeight = 420, Bottom = 40;

    public static Canvas Render(IReadOnlyList<(string Label, IReadOnlyList<int> Grades)> files, string title)
    {
        int levels = files.Sum(f => f.Grades.Count);
        int top = Math.Max(100, (files.SelectMany(f => f.Grades).DefaultIfEmpty(0).Max() + 199) / 200 * 200);
        var canvas = new Canvas(Left + levels + Right, Top + PlotHeight + Bottom, Palette.Background);
        canvas.Text(Left, 10, title, Palette.Text, 3);
        int Y(int grade) => Top + PlotHeight - (int)((long)grade * PlotHeight / top);

        int x = Left;
        for (int f = 0; f < files.Count; f++)
        {
            var (label, grades) = files[f];
            canvas.FillRect(x, Top, grades.Count, PlotHeight, f % 2 == 0 ? Palette.Tray : Palette.Plate);
            x += grades.Count;
        }
        for (int g = 0; g <= top; g += 200)
        {
            canvas.Line(Left - 4, Y(g), Left + levels, Y(g), Palette.Grid);
            canvas.Text(4, Y(g) - 5, g.ToString(), Palette.Text, 2);
        }
        x = Left;
        for (int f = 0; f < files.Count; f++)
        {
            var (label, grades) = files[f];
            var dot = Palette.Piece(f % 12 + 1);
            for (int i = 0; i < grades.Count; i++) canvas.FillRect(x + i, Y(grades[i]) - 1, 2, 3, dot);
            if (grades.Count > 0)
            {
                int median = grades.Order().ElementAt(grades.Count / 2);
                canvas.FillRect(x, Y(median) - 1, grades.Count, 2, Palette.Text);
            }
            canvas.Text(x + 2, Top + PlotHeight + 6 + f % 2 * 14, label, Palette.Text, 2);
            x += grades.Count;
        }
        return canvas;
    }
}
