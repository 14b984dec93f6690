namespace Honeycomb.Desktop.Rendering;

using System.Numerics;
using Honeycomb.Engine.Drawing;

/// <summary>
/// The boxes of the canvas in which the still layer is out of date: small parts whose items changed and
/// were not drawn again into it. Few and small by rule, so that drawing near them from the first item
/// stays cheap.
/// </summary>
public sealed class StaleBoxes
{
    /// <summary>At most this many boxes at once, and together at most this big (square units).</summary>
    public const int Most = 4;
    public const float MostArea = 2 * StillPlacement.SmallPart;

    private readonly List<ClipRect> _boxes = new(Most + 1);

    public IReadOnlyList<ClipRect> Boxes => _boxes;

    public void Clear() => _boxes.Clear();

    /// <summary>
    /// Marks a part out of date, merged with the boxes it overlaps; false, changing nothing, when the part
    /// is not small (<see cref="StillPlacement.SmallPart"/>) or the boxes would then be too many or too big.
    /// </summary>
    public bool Mark(ClipRect part)
    {
        if (part.Width * part.Height > StillPlacement.SmallPart) return false;
        var merged = part;
        var meets = 0;
        // grown, the box may overlap one more
        for (var grew = true; grew;)
        {
            grew = false;
            for (var i = 0; i < _boxes.Count; i++)
            {
                if ((meets & (1 << i)) != 0 || !Overlap(merged, _boxes[i])) continue;
                merged = new ClipRect(Vector2.Min(merged.Min, _boxes[i].Min), Vector2.Max(merged.Max, _boxes[i].Max));
                meets |= 1 << i;
                grew = true;
            }
        }
        var area = merged.Width * merged.Height;
        for (var i = 0; i < _boxes.Count; i++)
            if ((meets & (1 << i)) == 0) area += _boxes[i].Width * _boxes[i].Height;
        if (area > MostArea || (meets == 0 && _boxes.Count >= Most)) return false;
        for (var i = _boxes.Count - 1; i >= 0; i--)
            if ((meets & (1 << i)) != 0) _boxes.RemoveAt(i);
        _boxes.Add(merged);
        return true;
    }

    /// <summary>Whether a part comes near enough one of the boxes to share a pixel with it at this scale (window pixels a unit).</summary>
    public bool Near(ClipRect part, float scale)
    {
        // boxes apart in units may still meet in a pixel rounded outwards
        var slack = FrameChanges.Margin + 2 / MathF.Max(scale, 1e-3f);
        for (var i = 0; i < _boxes.Count; i++)
        {
            var s = _boxes[i];
            if (part.Min.X <= s.Max.X + slack && s.Min.X <= part.Max.X + slack &&
                part.Min.Y <= s.Max.Y + slack && s.Min.Y <= part.Max.Y + slack) return true;
        }
        return false;
    }

    private static bool Overlap(ClipRect a, ClipRect b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y;
}
