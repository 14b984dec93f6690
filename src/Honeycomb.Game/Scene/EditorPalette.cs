namespace Honeycomb.Game.Scene;

using Honeycomb.Engine.Mathx;

/// <summary>
/// The colours of the level editor's palette, by button: "no cell" the near-black of an empty hole,
/// "locked" the slate of a locked cell, then pieces 1 to 12 in the colours their sprites are painted in.
/// </summary>
public static class EditorPalette
{
    public static readonly IReadOnlyList<Color> Colours =
    [
        Color.Black,
        Hex(0x586378),
        Hex(0xEE6FAE), Hex(0xF4C63D), Hex(0x2E4CB0), Hex(0x2E9E52), Hex(0x9A6238), Hex(0x3C97EA),
        Hex(0x9B4CC4), Hex(0x9CD64E), Hex(0xF58A2E), Hex(0x6F63E0), Hex(0xDC3B45), Hex(0x2FC8D2),
    ];

    private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
