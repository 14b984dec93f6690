namespace Honeycomb.LevelTool.Imaging;

/// <summary>The game's colours: the twelve piece colours by number, the locked and free cell looks and the backgrounds.</summary>
public static class Palette
{
    private static readonly Rgb[] _pieces =
    [
        new(236, 112, 160), // pink
        new(244, 204, 62),  // yellow
        new(38, 66, 164),   // dark blue
        new(52, 160, 84),   // green
        new(150, 96, 56),   // brown
        new(62, 142, 228),  // blue
        new(148, 72, 180),  // purple
        new(152, 214, 92),  // light green
        new(244, 142, 44),  // orange
        new(104, 96, 214),  // purple-blue
        new(218, 56, 56),   // red
        new(62, 200, 212),  // cyan
    ];

    public static readonly Rgb Background = new(22, 32, 64);
    public static readonly Rgb Plate = new(34, 48, 88);
    public static readonly Rgb FreeCell = new(6, 12, 28);
    public static readonly Rgb Locked = new(122, 128, 140);
    public static readonly Rgb Tray = new(30, 42, 78);
    public static readonly Rgb Text = new(220, 226, 240);
    public static readonly Rgb Grid = new(60, 74, 112);

    /// <summary>The colour of piece k (1 to 12); numbers above 12 have no colour of their own and show white.</summary>
    public static Rgb Piece(int number) => number >= 1 && number <= _pieces.Length ? _pieces[number - 1] : new Rgb(255, 255, 255);
}
