namespace Honeycomb.Art.Recipes;

using Honeycomb.Art.Painting;
using Honeycomb.Game.Scene;

/// <summary>The one palette of the game's look: piece colours and the navy of the screens.</summary>
public static class Palette
{
    /// <summary>Piece colours by sprite name, chosen so neighbours on the board never blur together.</summary>
    public static readonly IReadOnlyList<(string Sprite, Rgba Colour)> Pieces =
    [
        (UiSprites.BlockPink, Rgba.Hex(0xEE6FAE)),
        (UiSprites.BlockYellow, Rgba.Hex(0xF4C63D)),
        (UiSprites.BlockDarkBlue, Rgba.Hex(0x2E4CB0)),
        (UiSprites.BlockGreen, Rgba.Hex(0x2E9E52)),
        (UiSprites.BlockBrown, Rgba.Hex(0x9A6238)),
        (UiSprites.BlockBlue, Rgba.Hex(0x3C97EA)),
        (UiSprites.BlockPurple, Rgba.Hex(0x9B4CC4)),
        (UiSprites.BlockLightGreen, Rgba.Hex(0x9CD64E)),
        (UiSprites.BlockOrange, Rgba.Hex(0xF58A2E)),
        (UiSprites.BlockPurpleBlue, Rgba.Hex(0x6F63E0)),
        (UiSprites.BlockRed, Rgba.Hex(0xDC3B45)),
        (UiSprites.BlockCyan, Rgba.Hex(0x2FC8D2)),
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
    public static readonly Rgba Shadow = Bevel.Shadow;
}
