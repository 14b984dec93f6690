namespace Honeycomb.Art.Painting;

using System.Numerics;

/// <summary>
/// Capital letters drawn as rounded strokes on a 4 x 6 grid, for words painted into art (tags, promotion
/// pictures) where no font file is at hand. Curves are short straight runs, which suits the hex look.
/// </summary>
public static class StrokeFont
{
    private const float GridWidth = 4, GridHeight = 6, Gap = 1.6f, SpaceWidth = 2.4f;

    // each letter: polylines separated by "|", points "x,y" with y up
    private static readonly Dictionary<char, Vector2[][]> _letters = new Dictionary<char, string>
    {
        ['A'] = "0,0 0,4 2,6 4,4 4,0|0,2.6 4,2.6",
        ['B'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3|3,3 4,2 4,1 3,0 0,0",
        ['C'] = "4,5 3,6 1,6 0,5 0,1 1,0 3,0 4,1",
        ['D'] = "0,0 0,6 2,6 4,4 4,2 2,0 0,0",
        ['E'] = "4,6 0,6 0,0 4,0|0,3 3,3",
        ['F'] = "4,6 0,6 0,0|0,3 3,3",
        ['G'] = "4,5 3,6 1,6 0,5 0,1 1,0 3,0 4,1 4,3 2.2,3",
        ['H'] = "0,0 0,6|4,0 4,6|0,3 4,3",
        ['I'] = "2,0 2,6|1,6 3,6|1,0 3,0",
        ['J'] = "4,6 4,1 3,0 1,0 0,1",
        ['K'] = "0,0 0,6|4,6 0,2|1.3,3.3 4,0",
        ['L'] = "0,6 0,0 4,0",
        ['M'] = "0,0 0,6 2,3 4,6 4,0",
        ['N'] = "0,0 0,6 4,0 4,6",
        ['O'] = "1,0 0,1 0,5 1,6 3,6 4,5 4,1 3,0 1,0",
        ['P'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3",
        ['Q'] = "1,0 0,1 0,5 1,6 3,6 4,5 4,1 3,0 1,0|2.6,1.4 4.2,-0.2",
        ['R'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3|2,3 4,0",
        ['S'] = "4,5 3,6 1,6 0,5 0,4 1,3 3,3 4,2 4,1 3,0 1,0 0,1",
        ['T'] = "0,6 4,6|2,6 2,0",
        ['U'] = "0,6 0,1 1,0 3,0 4,1 4,6",
        ['V'] = "0,6 2,0 4,6",
        ['W'] = "0,6 1,0 2,4 3,0 4,6",
        ['X'] = "0,0 4,6|0,6 4,0",
        ['Y'] = "0,6 2,3 4,6|2,3 2,0",
        ['Z'] = "0,6 4,6 0,0 4,0",
    }.ToDictionary(kv => kv.Key, kv => kv.Value.Split('|').Select(ParseLine).ToArray());

    /// <summary>Width of a word in letter heights.</summary>
    public static float Width(string text, float height) => Advance(text) * height / GridHeight;

    /// <summary>The distance field of a line of text centred on <paramref name="centre"/>, letters
    /// <paramref name="height"/> units tall, strokes <paramref name="stroke"/> units thick.</summary>
    public static Func<Vector2, float> Text(string text, Vector2 centre, float height, float stroke)
    {
        var scale = height / GridHeight;
        var origin = centre - new Vector2(Advance(text) * scale / 2, height / 2);
        var segments = new List<(Vector2 A, Vector2 B)>();
        var x = 0f;
        foreach (var ch in text.ToUpperInvariant())
        {
            if (_letters.TryGetValue(ch, out var lines))
            {
                foreach (var line in lines)
                    for (var i = 0; i + 1 < line.Length; i++)
                        segments.Add((origin + (line[i] + new Vector2(x, 0)) * scale, origin + (line[i + 1] + new Vector2(x, 0)) * scale));
                x += GridWidth + Gap;
            }
            else x += SpaceWidth + Gap;
        }
        var all = segments.ToArray();
        var lo = origin - new Vector2(stroke);
        var hi = origin + new Vector2(Advance(text) * scale, height) + new Vector2(stroke);
        return p =>
        {
            // far from the line's box the box distance is close enough and much cheaper
            var outside = Vector2.Max(Vector2.Max(lo - p, p - hi), Vector2.Zero).Length();
            if (outside > 4 * stroke) return outside;
            var d = float.MaxValue;
            foreach (var (a, b) in all) d = MathF.Min(d, Sdf.Segment(p, a, b, stroke / 2));
            return d;
        };
    }

    private static float Advance(string text) =>
        MathF.Max(0, text.Sum(ch => (_letters.ContainsKey(char.ToUpperInvariant(ch)) ? GridWidth : SpaceWidth) + Gap) - Gap);

    private static Vector2[] ParseLine(string line) =>
        line.Split(' ').Select(point =>
        {
            var xy = point.Split(',');
            return new Vector2(float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture));
        }).ToArray();
}
