namespace Honeycomb.Art.Painting;

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

/// <summary>
/// A small software painter for baking sprites: shapes are given as signed distance functions in
/// sprite units (origin at the centre, y up) and painted with one-pixel anti-aliased edges.
/// </summary>
public sealed unsafe class PixelCanvas : IDisposable
{
    // premultiplied RGBA, outside the managed heap so that a baked sprite's buffer is gone the moment it is copied
    private float* _px;

    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixels per sprite unit.</summary>
    public float Density { get; }

    /// <summary>The sprite's size in units.</summary>
    public Vector2 Size { get; }

    public PixelCanvas(Vector2 size, float density)
    {
        Size = size;
        Density = density;
        (Width, Height) = PixelSize(size, density);
        var bytes = (nuint)Width * (nuint)Height * 4 * sizeof(float);
        _px = (float*)NativeMemory.AllocZeroed(bytes);
    }

    public void Dispose()
    {
        if (_px == null) return;
        NativeMemory.Free(_px);
        _px = null;
    }

    public static (int Width, int Height) PixelSize(Vector2 size, float density) =>
        (Math.Max(1, (int)MathF.Round(size.X * density)), Math.Max(1, (int)MathF.Round(size.Y * density)));

    /// <summary>One pixel in sprite units.</summary>
    public float Pixel => 1f / Density;

    public Vector2 UnitOf(int x, int y) =>
        new((x + 0.5f) / Density - Size.X / 2, Size.Y / 2 - (y + 0.5f) / Density);

    /// <summary>Paints a shape: <paramref name="shade"/> gets the point and its distance inside the edge (≥ 0).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Func<Vector2, float> sdf, Func<Vector2, float, Rgba> shade, float softness = 1f)
    {
        var edge = softness * Pixel;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var p = UnitOf(x, y);
            var d = sdf(p);
            if (d > edge) continue;
            var cover = Math.Clamp(0.5f - d / edge, 0, 1);
            var c = shade(p, MathF.Max(0, -d));
            Blend(x, y, c, cover);
        }
    }

    public void Fill(Func<Vector2, float> sdf, Rgba colour, float softness = 1f) =>
        Fill(sdf, (_, _) => colour, softness);

    /// <summary>A blurred copy of the shape, moved by <paramref name="offset"/>: drop shadows and glows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Shadow(Func<Vector2, float> sdf, Vector2 offset, float blur, Rgba colour)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var d = sdf(UnitOf(x, y) - offset);
            if (d > blur) continue;
            var t = Math.Clamp(0.5f - d / (2 * blur), 0, 1);
            Blend(x, y, colour, t * t * (3 - 2 * t));
        }
    }

    private void Blend(int x, int y, Rgba c, float cover)
    {
        var a = c.A * cover;
        if (a <= 0) return;
        var i = (y * Width + x) * 4;
        var keep = 1 - a;
        _px[i] = c.R * a + _px[i] * keep;
        _px[i + 1] = c.G * a + _px[i + 1] * keep;
        _px[i + 2] = c.B * a + _px[i + 2] * keep;
        _px[i + 3] = a + _px[i + 3] * keep;
    }

    /// <summary>The outward direction of a shape's edge at p, from its distance field.</summary>
    public static Vector2 Normal(Func<Vector2, float> sdf, Vector2 p, float step)
    {
        var n = new Vector2(sdf(p + new Vector2(step, 0)) - sdf(p - new Vector2(step, 0)),
            sdf(p + new Vector2(0, step)) - sdf(p - new Vector2(0, step)));
        var len = n.Length();
        return len > 1e-6f ? n / len : Vector2.Zero;
    }

    /// <summary>
    /// The pixels as premultiplied RGBA bytes, rows from the top. Premultiplied pixels keep edges free of
    /// dark fringes when the texture is filtered and shrunk through its mipmaps.
    /// </summary>
    public void CopyTo(Span<byte> target, int stride, int left, int top)
    {
        for (var y = 0; y < Height; y++)
        {
            var row = target.Slice((top + y) * stride + left * 4, Width * 4);
            var src = _px + y * Width * 4;
            for (var k = 0; k < Width * 4; k++) row[k] = ToByte(src[k]);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
