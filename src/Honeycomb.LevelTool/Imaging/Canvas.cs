/*
 * Keeps a picture in one byte array, row after row from the top with three bytes per pixel, and
 * draws into it. Rectangles, polygons, lines and glyphs all end in Set, which drops points off the
 * raster, so a shape may hang over an edge. Colours overwrite what is there, so the order of
 * drawing decides what shows. ToPng passes the array as it stands to PngEncoder.
 */
namespace Honeycomb.LevelTool.Imaging;

/// <summary>An RGB raster with the few drawing operations the reports need. y grows downward.</summary>
public sealed class Canvas
{
    private readonly byte[] _pixels;

    public Canvas(int width, int height, Rgb background)
    {
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 3];
        FillRect(0, 0, width, height, background);
    }

    public int Width { get; }
    public int Height { get; }

    public void Set(int x, int y, Rgb c)
    {
        // A negative coordinate turns into a huge unsigned number, so one comparison per axis
        // catches both ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 3;
        _pixels[i] = c.R;
        _pixels[i + 1] = c.G;
        _pixels[i + 2] = c.B;
    }

    public void FillRect(int x, int y, int w, int h, Rgb c)
    {
        // Clipping the bounds first keeps the loops short for oversized rectangles; a zero or
        // negative w or h draws nothing.
        for (int yy = Math.Max(0, y); yy < Math.Min(Height, y + h); yy++)
            for (int xx = Math.Max(0, x); xx < Math.Min(Width, x + w); xx++)
                Set(xx, yy, c);
    }

    /// <summary>Fills a convex polygon, sampling pixel centres.</summary>
    public void FillPolygon(ReadOnlySpan<(double X, double Y)> points, Rgb c)
    {
        double minY = double.MaxValue, maxY = double.MinValue;
        foreach (var p in points) { minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y); }
        for (int y = (int)Math.Floor(minY); y <= (int)Math.Ceiling(maxY); y++)
        {
            double sy = y + 0.5, left = double.MaxValue, right = double.MinValue;
            for (int i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                // Skips edges that do not cross this row's centre line, horizontal ones included,
                // so the division below never meets b.Y == a.Y.
                if ((sy < a.Y) == (sy < b.Y)) continue;
                double x = a.X + (sy - a.Y) * (b.X - a.X) / (b.Y - a.Y);
                left = Math.Min(left, x);
                right = Math.Max(right, x);
            }
            // A pixel is filled when its centre x + 0.5 lies within left..right: 2.3 to 5.5 fills
            // 2 to 5.
            for (int x = (int)Math.Ceiling(left - 0.5); x <= (int)Math.Floor(right - 0.5); x++) Set(x, y, c);
        }
    }

    /// <summary>A flat-topped hexagon centred at (cx, cy), w wide and h high.</summary>
    public void FillHexagon(double cx, double cy, double w, double h, Rgb c)
    {
        Span<(double, double)> p =
        [
            (cx - w / 2, cy), (cx - w / 4, cy - h / 2), (cx + w / 4, cy - h / 2),
            (cx + w / 2, cy), (cx + w / 4, cy + h / 2), (cx - w / 4, cy + h / 2),
        ];
        FillPolygon(p, c);
    }

    public void Line(int x0, int y0, int x1, int y1, Rgb c)
    {
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0);
        // Bresenham's error term; dy is kept negative, so one err serves all directions. From
        // (0,0) to (2,1) it starts at 1 and visits (0,0), (1,1), (2,1).
        int sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1, err = dx + dy;
        while (true)
        {
            Set(x0, y0, c);
            if (x0 == x1 && y0 == y1) break;
            int e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>Writes text in the small pixel font; returns the width drawn.</summary>
    public int Text(int x, int y, string text, Rgb c, int scale = 2)
    {
        int start = x;
        foreach (char ch in text)
        {
            var rows = PixelFont.Glyph(ch);
            for (int r = 0; r < rows.Length; r++)
                for (int k = 0; k < rows[r].Length; k++)
                    if (rows[r][k] == '#') FillRect(x + k * scale, y + r * scale, scale, scale, c);
            // The extra column is the gap between glyphs, so the returned width includes one after
            // the last character.
            x += (PixelFont.GlyphWidth + 1) * scale;
        }
        return x - start;
    }

    public byte[] ToPng() => PngEncoder.Encode(Width, Height, _pixels);
}
