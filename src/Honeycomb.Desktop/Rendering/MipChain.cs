namespace Honeycomb.Desktop;

/// <summary>
/// Every mipmap level of a premultiplied RGBA picture, down to one pixel, one after another in one
/// buffer as the graphics library uploads them. Made on the CPU so it can be done off the main thread.
/// </summary>
public static class MipChain
{
    public static byte[] Build(ReadOnlySpan<byte> level0, int width, int height, out int levels)
    {
        var total = 0L;
        levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * 4;
            levels++;
            if (w == 1 && h == 1) break;
        }
        var buffer = new byte[total];
        level0.CopyTo(buffer);
        var from = 0;
        int pw = width, ph = height;
        for (var level = 1; level < levels; level++)
        {
            var w = Math.Max(1, pw / 2);
            var h = Math.Max(1, ph / 2);
            var to = from + pw * ph * 4;
            Halve(buffer, from, pw, ph, to, w, h);
            from = to;
            pw = w;
            ph = h;
        }
        return buffer;
    }

    private static void Halve(byte[] buf, int src, int sw, int sh, int dst, int dw, int dh)
    {
        Parallel.For(0, dh, y =>
        {
            var y0 = Math.Min(2 * y, sh - 1);
            var y1 = Math.Min(2 * y + 1, sh - 1);
            for (var x = 0; x < dw; x++)
            {
                var x0 = Math.Min(2 * x, sw - 1);
                var x1 = Math.Min(2 * x + 1, sw - 1);
                var a = src + (y0 * sw + x0) * 4;
                var b = src + (y0 * sw + x1) * 4;
                var c = src + (y1 * sw + x0) * 4;
                var d = src + (y1 * sw + x1) * 4;
                var o = dst + (y * dw + x) * 4;
                for (var k = 0; k < 4; k++)
                    buf[o + k] = (byte)((buf[a + k] + buf[b + k] + buf[c + k] + buf[d + k] + 2) >> 2);
            }
        });
    }
}
