namespace Honeycomb.Desktop.Rendering;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Drawing;

/// <summary>
/// This frame's draw list against the last one's: whether anything changed, and the part of the canvas
/// that the changed items cover, now or before, which is all that needs drawing again.
/// </summary>
/// <param name="textExtent">Where a text item's glyphs lie on the canvas, which may reach past its
/// rectangle; without it every changed text redraws the whole canvas.</param>
public sealed class FrameChanges(Func<DrawItem, ClipRect>? textExtent = null)
{
    // room around an item's rectangle for its filtered edge and the rounding of the cut to whole pixels
    private const float Margin = 3;

    private DrawItem[] _last = [];
    private int _lastCount = -1;

    /// <summary>How many leading items of the last call were those of the call before, drawn alike.</summary>
    public int Unchanged { get; private set; }

    /// <summary>The items of the last call.</summary>
    public IReadOnlyList<DrawItem> Last => new ArraySegment<DrawItem>(_last, 0, Math.Max(_lastCount, 0));

    /// <summary>
    /// False when the items are those of the last call, drawn alike. Otherwise <paramref name="area"/>
    /// bounds every item that changed, as it is and as it was, or is null for the whole canvas: on the
    /// first frame, when a changed text's glyphs cannot be placed, or when the change covers most of the
    /// canvas anyway.
    /// </summary>
    public bool Compare(IReadOnlyList<DrawItem> items, out ClipRect? area)
    {
        var same = 0;
        var shorter = Math.Min(items.Count, Math.Max(_lastCount, 0));
        while (same < shorter && Alike(items[same], _last[same])) same++;
        var changed = same < items.Count || items.Count != _lastCount;
        Unchanged = same;

        area = null;
        if (changed && _lastCount >= 0)
        {
            ClipRect? bounds = _empty;
            if (items.Count == _lastCount)
                for (var i = same; i < items.Count && bounds != null; i++)
                {
                    if (!Alike(items[i], _last[i])) bounds = Add(Add(bounds, items[i]), _last[i]);
                }
            else
            {
                // items came or went: everything after the first difference may have moved
                for (var i = same; i < items.Count && bounds != null; i++) bounds = Add(bounds, items[i]);
                for (var i = same; i < _lastCount && bounds != null; i++) bounds = Add(bounds, _last[i]);
            }
            // both shapes of the canvas have the same area
            if (bounds is { } b && b.Width * b.Height <= Arrangements.PortraitCanvas.X * Arrangements.PortraitCanvas.Y / 2) area = b;
        }

        if (_last.Length < items.Count) Array.Resize(ref _last, Math.Max(items.Count, _last.Length * 2));
        for (var i = same; i < items.Count; i++) _last[i] = items[i];
        Array.Clear(_last, items.Count, Math.Max(0, _lastCount - items.Count)); // drop references to what is gone
        _lastCount = items.Count;
        return changed;
    }

    private static readonly ClipRect _empty = new(new Vector2(float.MaxValue), new Vector2(float.MinValue));

    private ClipRect? Add(ClipRect? bounds, in DrawItem item)
    {
        if (bounds is not { } b) return null;
        var own = ClipRect.Around(item.World, item.Size);
        if (item.Kind == DrawKind.Text)
        {
            if (textExtent == null) return null;
            var glyphs = textExtent(item);
            own = new ClipRect(Vector2.Min(own.Min, glyphs.Min), Vector2.Max(own.Max, glyphs.Max));
        }
        return new ClipRect(Vector2.Min(b.Min, own.Min - new Vector2(Margin)), Vector2.Max(b.Max, own.Max + new Vector2(Margin)));
    }

    private static bool Alike(in DrawItem a, in DrawItem b) =>
        a.Kind == b.Kind && a.World == b.World && a.Size == b.Size && a.Color == b.Color &&
        ReferenceEquals(a.Sprite, b.Sprite) && a.SpriteSet == b.SpriteSet && a.PicturePath == b.PicturePath &&
        a.PreserveAspect == b.PreserveAspect && a.Text == b.Text && a.FontSize == b.FontSize &&
        a.MinFontSize == b.MinFontSize && a.Alignment == b.Alignment && a.Bold == b.Bold && a.Clip == b.Clip &&
        ReferenceEquals(a.Node, b.Node);
}
