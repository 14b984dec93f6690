/*
 * Paints posters and icons from a game's colours, motif and texts, using signed distance functions
 * that are negative inside a shape. Poster and Icon each make a canvas whose origin is its centre,
 * paint from back to front, and return it for the caller to dispose. Both call Pattern for the
 * cluster of shapes, which in turn calls Triangle for one of the motifs. Most measures are
 * fractions of the picture's size, so proportions hold when it changes.
 */
namespace Honeycomb.PromoArt;

using System.Numerics;

using Honeycomb.Art.Painting;

/// <summary>Paints a sibling game's pictures: its shape in a raised pattern, its name and a play button.</summary>
public static class PromoPainter
{
    /// <summary>A picture of the given size: a dark gradient, the game's pattern, its title and tagline, and a button.</summary>
    public static PixelCanvas Poster(SiblingGame game, Vector2 size)
    {
        var canvas = new PixelCanvas(size, 1);
        var dark = Rgba.Hex(game.Dark);
        var half = size / 2;
        // The box reaches 4 past each edge, so its own soft edge falls outside the picture. The
        // mix runs from 0 at p.Y = half.Y to 1 at p.Y = -half.Y.
        canvas.Fill(p => Sdf.RoundedBox(p, half + Vector2.One * 4, 0), (p, _) => Rgba.Mix(dark.Shade(0.18f), dark.Shade(-0.35f), (half.Y - p.Y) / size.Y));

        var portrait = size.Y > size.X;
        // The shorter side is 600 for both shipped poster sizes, so shapes, button and the title's
        // height limit match between them.
        var unit = MathF.Min(size.X, size.Y);
        var pattern = portrait ? new Vector2(0, -size.Y * 0.04f) : new Vector2(size.X * 0.2f, -size.Y * 0.02f);
        Pattern(canvas, game, pattern, unit * 0.11f, portrait ? new Vector2(size.X * 0.42f, size.Y * 0.245f) : new Vector2(size.X * 0.26f, size.Y * 0.34f));

        var titleAt = portrait ? new Vector2(0, size.Y * 0.36f) : new Vector2(-size.X * 0.2f, size.Y * 0.22f);
        // Dividing the room by the width at height 1 gives the height at which the title just
        // fills it. On a 600 × 900 poster the limit is 60, and a title 10 wide at height 1 gets
        // 516 / 10 = 51.6.
        var titleHeight = MathF.Min(unit * 0.1f, (portrait ? size.X * 0.86f : size.X * 0.5f) / StrokeFont.Width(game.Title, 1));
        Bevel.Glyph(canvas, StrokeFont.Text(game.Title, titleAt, titleHeight, titleHeight * 0.2f), Rgba.White);
        var tagHeight = MathF.Min(titleHeight * 0.42f, (portrait ? size.X * 0.8f : size.X * 0.46f) / StrokeFont.Width(game.Tagline, 1));
        Bevel.Glyph(canvas, StrokeFont.Text(game.Tagline, titleAt - new Vector2(0, titleHeight * 1.1f), tagHeight, tagHeight * 0.18f), Rgba.Hex(game.Light).Shade(0.4f));

        var buttonAt = portrait ? new Vector2(0, -size.Y * 0.36f) : new Vector2(-size.X * 0.2f, -size.Y * 0.2f);
        var buttonHalf = new Vector2(unit * 0.26f, unit * 0.075f);
        // A corner radius equal to half the height rounds the ends fully, making a pill.
        Func<Vector2, float> button = p => Sdf.RoundedBox(p - buttonAt, buttonHalf, buttonHalf.Y);
        Bevel.Raised(canvas, button, Rgba.Hex(game.Accent), buttonHalf.Y, rim: 4, shadowDrop: 5, shadowBlur: 8);
        Bevel.Glyph(canvas, StrokeFont.Text("PLAY FREE", buttonAt, buttonHalf.Y * 0.8f, buttonHalf.Y * 0.2f), Rgba.White);
        return canvas;
    }

    /// <summary>The app's icon: its shape on a rounded tile.</summary>
    public static PixelCanvas Icon(SiblingGame game, float side)
    {
        var canvas = new PixelCanvas(new Vector2(side), 1);
        var half = side / 2;
        // The tile stops 4 short of each edge, which leaves space for its shadow. No background is
        // filled first, unlike in a poster.
        Func<Vector2, float> tile = p => Sdf.RoundedBox(p, new Vector2(half - 4), side * 0.2f);
        Bevel.Raised(canvas, tile, Rgba.Hex(game.Dark).Shade(0.1f), half, rim: 5, shadowDrop: 2, shadowBlur: 3, gloss: 0.08f);
        Pattern(canvas, game, Vector2.Zero, side * 0.13f, new Vector2(side * 0.26f));
        return canvas;
    }

    /// <summary>A small cluster of the game's shapes around <paramref name="centre"/>, alternating its two colours.</summary>
    private static void Pattern(PixelCanvas canvas, SiblingGame game, Vector2 centre, float cell, Vector2 reach)
    {
        var light = Rgba.Hex(game.Light);
        var accent = Rgba.Hex(game.Accent);
        // Whole cells on each side of the centre: a 600 × 900 poster has cells of 66 and a reach
        // of 252 × 220.5, giving 3 columns and 3 rows each way.
        var columns = (int)(reach.X / cell);
        var rows = (int)(reach.Y / cell);
        var index = 0;
        for (var row = -rows; row <= rows; row++)
        for (var column = -columns; column <= columns; column++)
        {
            var at = centre + new Vector2(column * cell * 1.02f, row * cell * (game.Motif == Motif.Triangles ? 0.9f : 1.02f));
            // a diamond of shapes, thinning out towards its edge
            var reachNorm = MathF.Abs(column) / (columns + 0.5f) + MathF.Abs(row) / (rows + 0.5f);
            // The extra half cell keeps the tips of the diamond: with 3 each way, 3 / 3.5 passes
            // and 4 / 3.5 does not, leaving 25 of 49 places.
            if (reachNorm > 1) continue;
            // The index advances only for shapes that are drawn, so skipped places don't disturb
            // the run of one accent then two light.
            var colour = (index++ % 3 == 0 ? accent : light).Shade(-0.25f * reachNorm);
            var size = cell * 0.44f;
            // The ring is the distance to a circle's outline less half the band's thickness, so it
            // spans 0.48 to 0.96 of size. Triangles flip with the parity of row plus column, so
            // neighbours interlock.
            Func<Vector2, float> shape = game.Motif switch
            {
                Motif.Triangles => Triangle(at, size, (row + column) % 2 == 0),
                Motif.Squares => p => Sdf.RoundedBox(p - at, new Vector2(size * 0.92f), size * 0.25f),
                _ => p => MathF.Abs(Sdf.Circle(p - at, size * 0.72f)) - size * 0.24f,
            };
            Bevel.Raised(canvas, shape, colour, size, rim: MathF.Max(2, size * 0.18f), shadowDrop: size * 0.12f, shadowBlur: size * 0.2f);
        }
    }

    private static Func<Vector2, float> Triangle(Vector2 at, float size, bool up)
    {
        // The sign negates both x and y, a half turn rather than a mirror, so the corners keep
        // their winding order.
        var s = up ? 1 : -1;
        Vector2[] corners =
        [
            at + new Vector2(0, s * size),
            at + new Vector2(s * size * 0.95f, -s * size * 0.7f),
            at + new Vector2(-s * size * 0.95f, -s * size * 0.7f),
        ];
        // Subtracting from the distance grows the triangle outwards and rounds its corners.
        return p => Sdf.Polygon(p, corners) - size * 0.08f;
    }
}
