namespace Honeycomb.Desktop.Imaging;
/// <summary>
/// Places boxes in a picture of a given width, tallest first, each as low as the boxes beneath let it
/// sit (a skyline of the tops so far), so little room stays empty; every width given is tried and the one
/// giving the fewest texels kept. Boxes never overlap; the picture's height is rounded up to a multiple of four.
/// </summary>
public static class AtlasPacker
{
    public static (int Width, int Height, (int X, int Y)[] Places) Pack(IReadOnlyList<(int Width, int Height)> boxes, IEnumerable<int> widths) =>
        widths.Where(w => boxes.All(b => b.Width <= w)).Select(w => Pack(boxes, w)).MinBy(p => (long)p.Width * p.Height);

    public static (int Width, int Height, (int X, int Y)[] Places) Pack(IReadOnlyList<(int Width, int Height)> boxes, int width)
    {
        var order = Enumerable.Range(0, boxes.Count).OrderByDescending(i => boxes[i].Height).ThenByDescending(i => boxes[i].Width).ThenBy(i => i);
        var places = new (int X, int Y)[boxes.Count];
        var skyline = new List<(int X, int Y)> { (0, 0) }; // each step runs from its X to the next step's X (the last to the width)
        var height = 0;
        foreach (var i in order)
        {
            var (w, h) = boxes[i];
            if (w > width) throw new ArgumentException($"a box {w} wide does not fit {width}");
            int bestX = 0, bestY = int.MaxValue;
            for (var s = 0; s < skyline.Count && skyline[s].X + w <= width; s++)
            {
                var x = skyline[s].X;
                var y = 0;
                for (var t = s; t < skyline.Count && skyline[t].X < x + w; t++) y = Math.Max(y, skyline[t].Y);
                if (y < bestY) (bestX, bestY) = (x, y);
            }
            places[i] = (bestX, bestY);
            height = Math.Max(height, bestY + h);
            Raise(skyline, bestX, bestX + w, bestY + h, width);
        }
        return (width, (height + 3) / 4 * 4, places);
    }

    /// <summary>Sets the skyline to that top between x0 and x1.</summary>
    private static void Raise(List<(int X, int Y)> skyline, int x0, int x1, int top, int width)
    {
        // the level that continues after x1 is the one of the last step starting at or before it
        var after = skyline.Last(p => p.X <= x1).Y;
        skyline.RemoveAll(p => p.X >= x0 && p.X <= x1);
        var at = skyline.FindIndex(p => p.X > x0);
        if (at < 0) at = skyline.Count;
        skyline.Insert(at, (x0, top));
        if (x1 < width) skyline.Insert(at + 1, (x1, after));
        for (var k = skyline.Count - 1; k > 0; k--)
            if (skyline[k].Y == skyline[k - 1].Y) skyline.RemoveAt(k);
    }
}
