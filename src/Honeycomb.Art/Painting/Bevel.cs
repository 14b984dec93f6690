namespace Honeycomb.Art.Painting;

using System.Numerics;

/// <summary>The shared raised look: a light top edge, a darker bottom edge, a crisp glass band and a crisp rim.</summary>
public static class Bevel
{
    private static readonly Vector2 _light = Vector2.Normalize(new Vector2(-0.35f, 1f));

    /// <summary>The navy-black of every drop shadow under the raised look.</summary>
    public static readonly Rgba Shadow = new(0.01f, 0.02f, 0.06f, 0.55f);

    /// <summary>Paints a raised shape of colour <paramref name="c"/> with a drop shadow under it.</summary>
    public static void Raised(PixelCanvas canvas, Func<Vector2, float> sdf, Rgba c, float halfHeight, float rim,
        float shadowDrop, float shadowBlur, float gloss = 0.16f)
    {
        if (shadowBlur > 0) canvas.Shadow(sdf, new Vector2(0, -shadowDrop), shadowBlur, Shadow);
        var step = canvas.Pixel;
        canvas.Fill(sdf, (p, inside) =>
        {
            var t = Math.Clamp((halfHeight - p.Y) / (2 * halfHeight), 0, 1);
            var col = Rgba.Mix(c.Shade(0.12f), c.Shade(-0.16f), t);
            var edge = 1 - SmoothStep(0, rim, inside);
            if (edge > 0)
            {
                var lit = Vector2.Dot(PixelCanvas.Normal(sdf, p, step), _light);
                col = col.Shade((lit > 0 ? 0.42f : 0.38f) * lit * edge);
            }
            if (gloss > 0)
            {
                // a crisp glass band over the upper half, inset from the rim, brightest at its top
                var px = step * 1.2f;
                var band = SmoothStep(rim * 0.8f, rim * 0.8f + px, inside) * SmoothStep(halfHeight * 0.02f, halfHeight * 0.02f + px, p.Y);
                var fall = 0.45f + 0.55f * Math.Clamp(p.Y / halfHeight, 0, 1);
                col = col.Shade(gloss * 1.15f * band * fall);
            }
            var line = 1 - SmoothStep(0, 1.4f * step * 2, inside);
            return col.Shade(-0.28f * line);
        });
    }

    /// <summary>A flat glyph with a soft shadow, for icons drawn over buttons.</summary>
    public static void Glyph(PixelCanvas canvas, Func<Vector2, float> sdf, Rgba c)
    {
        canvas.Shadow(sdf, new Vector2(0, -2f), 2.5f, Shadow with { A = 0.45f });
        canvas.Fill(sdf, (p, _) => c);
    }

    public static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
