namespace Honeycomb.Desktop.Rendering;

using System.Numerics;
using Honeycomb.Engine.Drawing;

/// <summary>
/// This frame's draw list against the last one's: whether anything changed, and the parts of the canvas
/// that the changed items cover, now or before, which are all that needs drawing again. The parts are a
/// few separate boxes, so a button that shakes in a corner and a piece moving over the board redraw two
/// small boxes rather than everything between them.
/// </summary>
/// <param name="textExtent">Where a text item's glyphs lie on the canvas, which may reach past its
/// rectangle; without it every changed text redraws the whole canvas.</param>
public sealed class FrameChanges(Func<DrawItem, ClipRect>? textExtent = null)
{
    /// <summary>Room around an item's rectangle for its filtered edge and the rounding of the cut to whole pixels.</summary>
    public const float Margin = 3;

    /// <summary>Boxes closer than this are drawn as one: each box drawn costs a pass over the items above the still layer.</summary>
    public const float Near = 24;

    /// <summary>More boxes than this and the frame is drawn whole.</summary>
    public const int MostBoxes = 8;

    /// <summary>Boxes covering more than this share of the canvas, together, and the frame is drawn whole.</summary>
    public const float MostShare = 0.5f;

    private DrawItem[] _last = [];
    private int _lastCount = -1;
    private DrawnItems? _lastDrawn; // the draw list compared last, and its refresh then
    private int _lastGeneration;
    private readonly List<Part> _boxes = new(MostBoxes + 1);
    private bool _whole;
    private ClipRect _canvas;

    /// <summary>How many leading items of the last call were those of the call before, drawn alike.</summary>
    public int Unchanged { get; private set; }

    /// <summary>The items of the last call.</summary>
    public IReadOnlyList<DrawItem> Last => new ArraySegment<DrawItem>(_last, 0, Math.Max(_lastCount, 0));

    /// <summary>
    /// False when the items are those of the last call, drawn alike. Otherwise <paramref name="areas"/>
    /// holds boxes, apart from one another by more than <see cref="Near"/> and within the canvas (given in its own units), that
    /// together bound every item that changed, as it is and as it was, each with the first item that changed
    /// in it (the items before that one look there as they did); or it is null for the whole canvas: on the first frame, when a
    /// changed text's glyphs cannot be placed, or when the boxes are many or cover much of the canvas
    /// anyway. The list is this object's own, good until the next call.
    /// </summary>
    public bool Compare(IReadOnlyList<DrawItem> items, ClipRect canvas, out IReadOnlyList<Part>? areas)
    {
        _canvas = canvas;
        // the draw list's next refresh after the one compared last says which items it wrote: the rest are those of the last call
        var drawn = items as DrawnItems;
        var kept = drawn != null && ReferenceEquals(drawn, _lastDrawn) && drawn.Generation == _lastGeneration + 1 &&
            !drawn.RewroteAll && drawn.Count == _lastCount;
        _lastDrawn = drawn;
        _lastGeneration = drawn?.Generation ?? 0;
        if (kept) return CompareRewritten(drawn!, out areas);

        var same = 0;
        var shorter = Math.Min(items.Count, Math.Max(_lastCount, 0));
        while (same < shorter && Alike(items[same], _last[same])) same++;
        var changed = same < items.Count || items.Count != _lastCount;
        Unchanged = same;

        _boxes.Clear();
        _whole = !changed || _lastCount < 0;
        if (items.Count == _lastCount)
            for (var i = same; i < items.Count && !_whole; i++)
            {
                if (Alike(items[i], _last[i])) continue;
                Add(items[i], i);
                Add(_last[i], i);
            }
        else
        {
            // items came or went: everything after the first difference may have moved
            for (var i = same; i < items.Count && !_whole; i++) Add(items[i], i);
            for (var i = same; i < _lastCount && !_whole; i++) Add(_last[i], i);
        }
        if (!_whole)
        {
            var area = 0f;
            foreach (var b in _boxes) area += b.Box.Width * b.Box.Height;
            _whole = area > canvas.Width * canvas.Height * MostShare;
        }
        areas = _whole ? null : _boxes;

        if (_last.Length < items.Count) Array.Resize(ref _last, Math.Max(items.Count, _last.Length * 2));
        for (var i = same; i < items.Count; i++) _last[i] = items[i];
        Array.Clear(_last, items.Count, Math.Max(0, _lastCount - items.Count)); // drop references to what is gone
        _lastCount = items.Count;
        return changed;
    }

    /// <summary><see cref="Compare"/> for items of which only the ranges the list rewrote may differ from the last call's.</summary>
    private bool CompareRewritten(DrawnItems items, out IReadOnlyList<Part>? areas)
    {
        var ranges = items.Rewritten;
        var same = items.Count;
        for (var r = 0; r < ranges.Count && same == items.Count; r++)
            for (var i = ranges[r].Start; i < ranges[r].End; i++)
                if (!Alike(items.At(i), _last[i])) { same = i; break; }
        Unchanged = same;
        _boxes.Clear();
        _whole = same == items.Count; // nothing changed: no area
        for (var r = 0; r < ranges.Count && !_whole; r++)
            for (var i = Math.Max(ranges[r].Start, same); i < ranges[r].End && !_whole; i++)
            {
                if (Alike(items.At(i), _last[i])) continue;
                Add(items.At(i), i);
                Add(_last[i], i);
            }
        var changed = same < items.Count;
        if (changed && !_whole)
        {
            var area = 0f;
            foreach (var b in _boxes) area += b.Box.Width * b.Box.Height;
            _whole = area > _canvas.Width * _canvas.Height * MostShare;
        }
        areas = _whole ? null : _boxes;
        for (var r = 0; r < ranges.Count; r++)
            for (var i = Math.Max(ranges[r].Start, same); i < ranges[r].End; i++) _last[i] = items.At(i);
        return changed;
    }

    private void Add(in DrawItem item, int index)
    {
        var own = ClipRect.Around(item.World, item.Size);
        if (item.Kind == DrawKind.Text)
        {
            if (textExtent == null)
            {
                _whole = true;
                return;
            }
            var glyphs = textExtent(item);
            own = new ClipRect(Vector2.Min(own.Min, glyphs.Min), Vector2.Max(own.Max, glyphs.Max));
        }
        // what lies off the canvas is never drawn by the items (the bands around it are drawn whole)
        var box = new ClipRect(own.Min - new Vector2(Margin), own.Max + new Vector2(Margin)).Intersect(_canvas);
        if (box.Width <= 0 || box.Height <= 0) return;
        // a box that meets another, or nearly does, takes it in; grown, it may now meet one more
        for (var i = 0; i < _boxes.Count; i++)
        {
            var other = _boxes[i];
            if (!Meet(box, other.Box)) continue;
            box = new ClipRect(Vector2.Min(box.Min, other.Box.Min), Vector2.Max(box.Max, other.Box.Max));
            index = Math.Min(index, other.First);
            _boxes[i] = _boxes[^1];
            _boxes.RemoveAt(_boxes.Count - 1);
            i = -1;
        }
        _boxes.Add(new Part(box, index));
        if (_boxes.Count > MostBoxes) _whole = true;
    }

    /// <summary>A box of the canvas to draw again, and the first item in the draw list, now or before, that changed within it.</summary>
    public readonly record struct Part(ClipRect Box, int First);

    private static bool Meet(ClipRect a, ClipRect b) =>
        a.Min.X <= b.Max.X + Near && b.Min.X <= a.Max.X + Near && a.Min.Y <= b.Max.Y + Near && b.Min.Y <= a.Max.Y + Near;

    private static bool Alike(in DrawItem a, in DrawItem b) =>
        a.Kind == b.Kind && a.World == b.World && a.Size == b.Size && a.Color == b.Color &&
        ReferenceEquals(a.Sprite, b.Sprite) && a.SpriteSet == b.SpriteSet && a.PicturePath == b.PicturePath &&
        a.PreserveAspect == b.PreserveAspect && a.Text == b.Text && a.FontSize == b.FontSize &&
        a.MinFontSize == b.MinFontSize && a.Alignment == b.Alignment && a.Bold == b.Bold && a.Clip == b.Clip &&
        ReferenceEquals(a.Node, b.Node);
}
