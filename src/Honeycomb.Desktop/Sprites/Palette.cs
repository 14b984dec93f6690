namespace Honeycomb.Desktop.Sprites;
/// <summary>The one palette of the game's look: piece colours and the navy of the screens.</summary>
public static class Palette
{
    /// <summary>Piece colours by sprite name, chosen so neighbours on the board never blur together.</summary>
    public static readonly IReadOnlyList<(string Sprite, Rgba Colour)> Pieces =
    [
        ("g_block_pink_medium", Rgba.Hex(0xEE6FAE)),
        ("g_block_yellow_medium", Rgba.Hex(0xF4C63D)),
        ("g_block_darkblue_medium", Rgba.Hex(0x2E4CB0)),
        ("g_block_green_medium", Rgba.Hex(0x2E9E52)),
        ("g_block_brown_medium", Rgba.Hex(0x9A6238)),
        ("g_block_blue_medium", Rgba.Hex(0x3C97EA)),
        ("g_block_purple_medium", Rgba.Hex(0x9B4CC4)),
        ("g_block_lightgreen_medium", Rgba.Hex(0x9CD64E)),
        ("g_block_orange_medium", Rgba.Hex(0xF58A2E)),
        ("g_block_purpleblue_medium", Rgba.Hex(0x6F63E0)),
        ("g_block_red_medium", Rgba.Hex(0xDC3B45)),
        ("g_block_cyan_medium", Rgba.Hex(0x2FC8D2)),
    ];

    /// <summary>
    /// The colour-vision aid's piece colours, in the order of <see cref="Pieces"/>: hues and lightnesses that
    /// stay apart for the common red-green deficiencies; every cell also carries its piece's own mark.
    /// </summary>
    public static readonly IReadOnlyList<Rgba> ColourVisionPieces =
    [
        Rgba.Hex(0xCC79A7), Rgba.Hex(0xF0E442), Rgba.Hex(0x0072B2), Rgba.Hex(0x009E73), Rgba.Hex(0x8C6A3F), Rgba.Hex(0x56B4E9),
        Rgba.Hex(0xAA3377), Rgba.Hex(0xBBCC33), Rgba.Hex(0xE69F00), Rgba.Hex(0x332288), Rgba.Hex(0xD55E00), Rgba.Hex(0x99DDFF),
    ];

    public static readonly Rgba Slate = Rgba.Hex(0x586378);
    public static readonly Rgba PlateBelow = Rgba.Hex(0x33497E);
    public static readonly Rgba PlateCenter = Rgba.Hex(0x18264A);
    public static readonly Rgba BackgroundTop = Rgba.Hex(0x1A2A52);
    public static readonly Rgba BackgroundBottom = Rgba.Hex(0x0B1430);
    public static readonly Rgba Letterbox = Rgba.Hex(0x070C1C);
    public static readonly Rgba PanelTop = Rgba.Hex(0x2A3D6E);
    public static readonly Rgba PanelBottom = Rgba.Hex(0x1B2A52);
    public static readonly Rgba PanelEdge = Rgba.Hex(0x5A78B8);
    public static readonly Rgba Gold = Rgba.Hex(0xFFC93C);
    public static readonly Rgba Primary = Rgba.Hex(0xF7A531);
    public static readonly Rgba Secondary = Rgba.Hex(0x3C8CE0);
    public static readonly Rgba Success = Rgba.Hex(0x36B364);
    public static readonly Rgba Alert = Rgba.Hex(0xE5404E);
    public static readonly Rgba Shadow = new(0.01f, 0.02f, 0.06f, 0.55f);
}
