namespace Honeycomb.Desktop.Imaging;
/// <summary>
/// Every mipmap level of a premultiplied picture, down to one pixel, one after another in one buffer as
/// the graphics library uploads them. Made on the CPU so it can be done off the main thread; level 0 is
/// painted straight into the front of the buffer, so no second copy of the picture is ever held.
/// </summary>
public static class MipChain
{
    /// <summary>A buffer with room for every level of a picture of that size.</summary>
    public static byte[] Allocate(int width, int height, int channels, out int levels)
    {
        var total = 0L;
        levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * channels;
            levels++;
            if (w == 1 && h == 1) break;
        }
        return new byte[total];
    }

    /// <summary>Bytes in the first <paramref name="levels"/> levels of a picture of that size.</summary>
    public static long Size(int width, int height, int channels, int levels)
    {
        var total = 0L;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h * channels;
        return total;
    }

    /// <summary>Makes levels 1 and on from level 0 at the front of the buffer.</summary>
    public static void Fill(byte[] buffer, int width, int height, int channels, int levels)
    {
        var from = 0;
        int pw = width, ph = height;
        for (var level = 1; level < levels; level++)
        {
            var w = Math.Max(1, pw / 2);
            var h = Math.Max(1, ph / 2);
            var to = from + pw * ph * channels;
            Halve(buffer, channels, from, pw, ph, to, w, h);
            from = to;
            pw = w;
            ph = h;
        }
    }

    private static void Halve(byte[] buf, int n, int src, int sw, int sh, int dst, int dw, int dh)
    {
        Parallel.For(0, dh, y =>
        {
            var y0 = Math.Min(2 * y, sh - 1);
            var y1 = Math.Min(2 * y + 1, sh - 1);
            for (var x = 0; x < dw; x++)
            {
                var x0 = Math.Min(2 * x, sw - 1);
                var x1 = Math.Min(2 * x + 1, sw - 1);
                var a = src + (y0 * sw + x0) * n;
                var b = src + (y0 * sw + x1) * n;
                var c = src + (y1 * sw + x0) * n;
                var d = src + (y1 * sw + x1) * n;
                var o = dst + (y * dw + x) * n;
                for (var k = 0; k < n; k++)
                    buf[o + k] = (byte)((buf[a + k] + buf[b + k] + buf[c + k] + buf[d + k] + 2) >> 2);
            }
        });
    }
}
