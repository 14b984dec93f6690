/*
 * Holds the editor's colour list to the colours the piece sprites are baked in, so changing one
 * list without the other fails.
 */
namespace Honeycomb.Desktop.Tests.Sprites;

using Honeycomb.Desktop.Sprites;
using Honeycomb.Game.Scene;

public sealed class EditorPaletteTests
{
    [Fact]
    public void The_editor_paints_pieces_in_the_colours_their_sprites_are_baked_in()
    {
        Assert.Equal(Palette.Pieces.Count + 2, EditorPalette.Colours.Count);
        for (var k = 0; k < Palette.Pieces.Count; k++)
        {
            var baked = Palette.Pieces[k].Colour;
            // Two entries come before the pieces, so piece 1 (k = 0) is at index 2.
            var editor = EditorPalette.Colours[k + 2];
            Assert.True(Math.Abs(baked.R - editor.R) < 1e-3 && Math.Abs(baked.G - editor.G) < 1e-3 && Math.Abs(baked.B - editor.B) < 1e-3,
                $"piece {k + 1}: {Palette.Pieces[k].Sprite}");
        }
        Assert.Equal(Palette.Slate.R, EditorPalette.Colours[1].R, 3);
    }
}
