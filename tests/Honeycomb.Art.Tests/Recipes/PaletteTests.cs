/*
 * Compares the colours sprites are baked in with the editor's own list, and checks that no two
 * piece colours lie too close together in RGB space.
 */
namespace Honeycomb.Art.Tests.Recipes;

using Honeycomb.Art.Recipes;
using Honeycomb.Game.Scene;

public sealed class PaletteTests
{
    [Fact]
    public void The_editor_paints_pieces_in_the_colours_their_sprites_are_baked_in()
    {
        // The editor's list has two entries ahead of the pieces, so piece k sits at index k + 2,
        // and index 1 holds slate.
        Assert.Equal(Palette.Pieces.Count + 2, EditorPalette.Colours.Count);
        for (var k = 0; k < Palette.Pieces.Count; k++)
        {
            var baked = Palette.Pieces[k].Colour;
            var editor = EditorPalette.Colours[k + 2];
            Assert.True(Math.Abs(baked.R - editor.R) < 1e-3 && Math.Abs(baked.G - editor.G) < 1e-3 && Math.Abs(baked.B - editor.B) < 1e-3,
                $"piece {k + 1}: {Palette.Pieces[k].Sprite}");
        }
        Assert.Equal(Palette.Slate.R, EditorPalette.Colours[1].R, 3);
    }

    [Fact]
    public void Piece_colours_stay_clearly_apart()
    {
        var colours = Palette.Pieces.Select(p => p.Colour).ToList();
        for (var i = 0; i < colours.Count; i++)
        for (var j = i + 1; j < colours.Count; j++)
        {
            var (a, b) = (colours[i], colours[j]);
            // This is straight-line distance in RGB: a difference of 0.1 in each channel gives
            // about 0.173 and passes, while 0.08 in each gives about 0.139 and fails.
            var d = MathF.Sqrt(MathF.Pow(a.R - b.R, 2) + MathF.Pow(a.G - b.G, 2) + MathF.Pow(a.B - b.B, 2));
            Assert.True(d > 0.15f, $"{Palette.Pieces[i].Sprite} and {Palette.Pieces[j].Sprite} are too alike");
        }
    }
}
