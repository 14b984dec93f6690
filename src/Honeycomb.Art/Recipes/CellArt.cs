namespace Honeycomb.Art.Recipes;

using System.Numerics;
using Honeycomb.Art.Painting;
using Honeycomb.Game.Scene;

/// <summary>
/// The hexagon sprites of the board and the pieces. Cells are flat-topped and sized for the board's
/// column and row spacing (70.2 × 81.9 units), so neighbouring cells leave a thin even gap.
/// </summary>
public static class CellArt
{
    public static readonly Vector2 CellSize = new(94, 82);
    private const float A = 44f, B = 38.5f, Round = 5f;
    private const float Density = 1.6f;

    public static IEnumerable<SpriteRecipe> All()
    {
        foreach (var (name, colour) in Palette.Pieces)
            yield return new SpriteRecipe(name, CellSize, Density, c => Piece(c, colour));
        for (var i = 0; i < Palette.Pieces.Count; i++)
        {
            var (colour, mark) = (Palette.ColourVisionPieces[i], _marks[i]);
            yield return new SpriteRecipe(Palette.Pieces[i].Sprite + ColourVisionSuffix, CellSize, Density, c => MarkedPiece(c, colour, mark));
        }
        yield return new SpriteRecipe(UiSprites.BlockLock, CellSize, Density, Lock);
        // white, so that a tint gives a piece cell of any colour (the level editor's palette and grid)
        yield return new SpriteRecipe(UiSprites.BlockWhite, CellSize, Density, c => Piece(c, Rgba.White));
        yield return new SpriteRecipe(UiSprites.BlockBorder, CellSize, Density, Border);
        yield return new SpriteRecipe(UiSprites.PlateBelow, new Vector2(124, 108), Density,
            c => c.Fill(Sdf.Hex(60, 52.5f, 10), Palette.PlateBelow));
        yield return new SpriteRecipe(UiSprites.PlateCenter, new Vector2(108, 94), Density,
            c => c.Fill(Sdf.Hex(52, 45.5f, 7), Palette.PlateCenter));
        yield return new SpriteRecipe(UiSprites.HintRing, new Vector2(100, 88), Density, HintRing);
        yield return new SpriteRecipe(UiSprites.BlockShadow, new Vector2(110, 100), Density,
            c => c.Shadow(Sdf.Hex(A, B, Round), Vector2.Zero, 6, new Rgba(0, 0, 0.02f, 0.6f)));
    }

    private static Func<Vector2, float> Shape => Sdf.Hex(A, B, Round);

    private static void Piece(PixelCanvas c, Rgba colour) =>
        Bevel.Raised(c, Shape, colour, B, rim: 6.5f, shadowDrop: 1.8f, shadowBlur: 1.6f);

    /// <summary>The suffix of the colour-vision aid's cell sprites (the game draws them in place of the plain ones).</summary>
    public const string ColourVisionSuffix = Honeycomb.Game.Data.DataColourVision.SpriteSuffix;

    private static readonly Vector2[] _triangle = [new(0, 12), new(-11, -7), new(11, -7)];
    private static readonly Vector2[] _triangleDown = [new(0, -12), new(-11, 7), new(11, 7)];
    private static readonly Vector2[] _diamond = [new(0, 13), new(-11, 0), new(0, -13), new(11, 0)];

    /// <summary>Twelve marks, one per piece colour, plain enough to tell apart at a glance.</summary>
    private static readonly Func<Vector2, float>[] _marks =
    [
        p => Sdf.Circle(p, 9),
        p => MathF.Abs(Sdf.Circle(p, 9)) - 2.6f,
        p => Sdf.Polygon(p, _triangle) - 1f,
        p => Sdf.RoundedBox(p, new Vector2(8, 8), 1.5f),
        p => Sdf.Polygon(p, _diamond) - 1f,
        p => Sdf.Union(Sdf.Segment(p, new(-11, 0), new(11, 0), 2.8f), Sdf.Segment(p, new(0, -11), new(0, 11), 2.8f)),
        p => Sdf.Union(Sdf.Segment(p, new(-8, -8), new(8, 8), 2.8f), Sdf.Segment(p, new(-8, 8), new(8, -8), 2.8f)),
        p => Sdf.Segment(p, new(-11, 0), new(11, 0), 3.2f),
        p => Sdf.Union(Sdf.Circle(p - new Vector2(-6, 0), 4.2f), Sdf.Circle(p - new Vector2(6, 0), 4.2f)),
        p => Sdf.Polygon(p, _triangleDown) - 1f,
        p => MathF.Abs(Sdf.Hex(10, 8.8f, 1)(p)) - 2.4f,
        p => Sdf.Segment(p, new(0, -11), new(0, 11), 3.2f),
    ];

    private static void MarkedPiece(PixelCanvas c, Rgba colour, Func<Vector2, float> mark)
    {
        Piece(c, colour);
        var light = 0.3f * colour.R + 0.59f * colour.G + 0.11f * colour.B > 0.5f;
        var ink = light ? new Rgba(0.06f, 0.08f, 0.16f, 0.78f) : new Rgba(1, 1, 1, 0.9f);
        c.Fill(p => mark(p - new Vector2(0, 1)), ink);
    }

    private static void Lock(PixelCanvas c)
    {
        Bevel.Raised(c, Shape, Palette.Slate, B, rim: 6.5f, shadowDrop: 1.8f, shadowBlur: 1.6f, gloss: 0.08f);
        var engraved = Palette.Slate.Shade(-0.45f);
        var body = (Func<Vector2, float>)(p => Sdf.RoundedBox(p - new Vector2(0, -6), new Vector2(12, 9.5f), 3));
        var shackle = (Func<Vector2, float>)(p => Sdf.Arc(p - new Vector2(0, 3.5f), 7.5f, 0, 180, 2.4f));
        c.Fill(p => Sdf.Union(body(p), shackle(p)) + 0.8f, Palette.Slate.Shade(0.25f)); // lit lower lip of the engraving
        c.Fill(p => Sdf.Union(body(p - new Vector2(0, 0.8f)), shackle(p - new Vector2(0, 0.8f))), engraved);
        c.Fill(p => Sdf.Union(Sdf.Circle(p - new Vector2(0, -4.5f), 2.6f),
            Sdf.Segment(p, new Vector2(0, -5), new Vector2(0, -10.5f), 1.2f)), Palette.Slate.Shade(-0.1f));
    }

    /// <summary>A bright ring round a hinted cell, dark-edged and glowing, so it reads on every piece colour and on the navy.</summary>
    private static void HintRing(PixelCanvas c)
    {
        var ring = (Func<Vector2, float>)(p => MathF.Abs(Shape(p) + 1.5f) - 3.2f);
        c.Shadow(ring, Vector2.Zero, 4.5f, new Rgba(1f, 0.93f, 0.6f, 0.85f));
        c.Fill(p => MathF.Abs(Shape(p) + 1.5f) - 5f, new Rgba(0.05f, 0.07f, 0.15f, 0.8f));
        c.Fill(ring, Rgba.White);
    }

    /// <summary>Near-white so the game's tint decides its colour; a faint inner wall makes a free cell read as a hole.</summary>
    private static void Border(PixelCanvas c)
    {
        var shape = Shape;
        var up = new Vector2(0, 1);
        c.Fill(shape, (p, inside) =>
        {
            var wall = 1 - Bevel.SmoothStep(0, 5f, inside);
            var lit = Vector2.Dot(PixelCanvas.Normal(shape, p, c.Pixel), up);
            var v = 0.94f - 0.12f * lit * wall;
            return new Rgba(Math.Min(v, 1), Math.Min(v, 1), Math.Min(v, 1));
        });
    }
}
