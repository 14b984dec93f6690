namespace Honeycomb.Desktop.Rendering;

using System.Numerics;
using Honeycomb.Engine.UI;

/// <summary>
/// Lines of a label placed in its rectangle (centred on the node, y up): broken at words where a line
/// would overflow the rectangle's width, each line aligned as the label asks. A label with a smallest
/// size shrinks, step by step, until its lines fit the rectangle or that size is reached.
/// </summary>
public sealed class TextLayout
{
    public const float LineSpacing = 1.2f;
    private const float ShrinkStep = 1f;

    public required IReadOnlyList<(string Text, Vector2 TopLeft)> Lines { get; init; }

    /// <summary>The size the lines are drawn at: the label's own, or smaller where it had to shrink.</summary>
    public required float FontSize { get; init; }

    /// <summary>The box the lines' glyphs lie in, in the label's units (it may reach past the rectangle).</summary>
    public required (Vector2 Min, Vector2 Max) Extent { get; init; }

    /// <summary>The lines' own box (widths as measured, the block's height), without the room for accents and tails.</summary>
    public required (Vector2 Min, Vector2 Max) LineBox { get; init; }

    /// <param name="measure">The width of a line at <paramref name="fontSize"/>, in the label's units; widths scale with the size.</param>
    public static TextLayout Make(string text, float fontSize, Vector2 box, TextAlignment alignment, Func<string, float> measure,
        float minFontSize = 0)
    {
        var paragraphs = text.Replace("\r", "").Split('\n');
        var size = fontSize;
        var lines = Lay(paragraphs, box.X, measure);
        while (size - ShrinkStep >= minFontSize && minFontSize > 0 && !Fits(lines, size / fontSize, size, box))
        {
            size -= ShrinkStep;
            var scale = size / fontSize;
            lines = Lay(paragraphs, box.X / scale, measure);
        }
        var shrink = size / fontSize;
        for (var i = 0; i < lines.Count; i++) lines[i] = (lines[i].Text, lines[i].Width * shrink);
        return Place(lines, size, box, alignment);
    }

    /// <summary>Every line within the width and the whole block within the height.</summary>
    private static bool Fits(List<(string Text, float Width)> lines, float scale, float size, Vector2 box) =>
        lines.All(l => l.Width * scale <= box.X) && size + size * LineSpacing * (lines.Count - 1) <= box.Y;

    private static List<(string Text, float Width)> Lay(string[] paragraphs, float width, Func<string, float> measure)
    {
        var lines = new List<(string Text, float Width)>();
        foreach (var paragraph in paragraphs) Wrap(paragraph, width, measure, lines);
        return lines;
    }

    private static TextLayout Place(List<(string Text, float Width)> lines, float fontSize, Vector2 box, TextAlignment alignment)
    {
        var lineHeight = fontSize * LineSpacing;
        var blockHeight = fontSize + lineHeight * (lines.Count - 1);
        var column = (int)alignment % 3; // 0 left, 1 centre, 2 right
        var row = (int)alignment / 3;    // 0 top, 1 middle, 2 bottom
        var top = row switch
        {
            0 => box.Y / 2,
            1 => blockHeight / 2,
            _ => -box.Y / 2 + blockHeight,
        };
        var placed = new List<(string, Vector2)>(lines.Count);
        float left = 0, right = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            var (line, width) = lines[i];
            var x = column switch
            {
                0 => -box.X / 2,
                1 => -width / 2,
                _ => box.X / 2 - width,
            };
            placed.Add((line, new Vector2(x, top - i * lineHeight)));
            (left, right) = i == 0 ? (x, x + width) : (MathF.Min(left, x), MathF.Max(right, x + width));
        }
        // the line box leaves room for accents above and tails below
        var slack = fontSize * 0.25f;
        var extent = (new Vector2(left - slack, top - blockHeight - slack), new Vector2(right + slack, top + slack));
        var lineBox = (new Vector2(left, top - blockHeight), new Vector2(right, top));
        return new TextLayout { Lines = placed, FontSize = fontSize, Extent = extent, LineBox = lineBox };
    }

    private static void Wrap(string paragraph, float maxWidth, Func<string, float> measure, List<(string, float)> lines)
    {
        var whole = measure(paragraph);
        if (maxWidth <= 0 || whole <= maxWidth || !paragraph.Contains(' '))
        {
            lines.Add((paragraph, whole));
            return;
        }
        var current = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && measure(candidate) > maxWidth)
            {
                lines.Add((current, measure(current)));
                current = word;
            }
            else current = candidate;
        }
        lines.Add((current, measure(current)));
    }
}
