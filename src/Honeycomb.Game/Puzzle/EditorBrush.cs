namespace Honeycomb.Game.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;
using Honeycomb.Levels.Geometry;

/// <summary>
/// A drag across the editor's cells paints each cell it crosses with the chosen number. Between two pointer
/// positions, however far apart one frame carries them, it walks the hex line from the last cell to the one
/// under the pointer, so a quick stroke leaves no gaps; what lies off the grid is skipped. It sits on the
/// cells' parent, where a press on any cell finds it.
/// </summary>
public sealed class EditorBrush : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UIBlockEditor? Editor;

    /// <summary>The lattice cell the stroke reached last, on the grid or off it.</summary>
    private Axial _last;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Editor == null || !Lattice(out _, out _, out _)) return;
        // a drag takes the place of the press's click, so the pressed cell is painted here
        _last = PressedCell(e.PointerPress) ?? CellAt(e.PressPosition);
        var painted = PaintLine(_last, _last);
        painted |= StrokeTo(e.Position);
        if (painted) Editor.UpdateText();
    }

    public void OnDrag(PointerEventData e)
    {
        if (Editor == null || !Lattice(out _, out _, out _)) return;
        if (StrokeTo(e.Position)) Editor.UpdateText();
    }

    public void OnEndDrag(PointerEventData e) { }

    /// <summary>Paints the hex line from the last cell to the one under the world point; whether any cell was painted.</summary>
    private bool StrokeTo(Vector2 world)
    {
        var to = CellAt(world);
        if (to == _last) return false;
        var painted = PaintLine(_last, to);
        _last = to;
        return painted;
    }

    private bool PaintLine(Axial from, Axial to)
    {
        var painted = false;
        foreach (var cell in HexLine(from, to))
        {
            var (column, row) = (cell.Column - 1, cell.Row - 1);
            if (column < 0 || row < 0 || column >= Editor!.X || row >= Editor.Y) continue;
            Editor.Paint(column, row);
            painted = true;
        }
        return painted;
    }

    /// <summary>The cells of the straight line between two cells' centres, each one a neighbour of the last.</summary>
    private static IEnumerable<HexCell> HexLine(Axial from, Axial to)
    {
        var n = from.DistanceTo(to);
        // nudged off the edges between cells, so a line along an edge falls the same way at every step
        const float nudge = 1e-4f;
        for (var i = 0; i <= n; i++)
        {
            var t = n == 0 ? 0 : i / (float)n;
            var q = from.Q + (to.Q - from.Q) * t + nudge;
            var r = from.R + (to.R - from.R) * t + nudge;
            yield return HexCell.FromAxial(Round(q, r));
        }
    }

    /// <summary>The lattice cell whose centre is nearest, in cube coordinates, to fractional axial ones.</summary>
    private static Axial Round(float q, float r)
    {
        var s = -q - r;
        var (rq, rr, rs) = (MathF.Round(q), MathF.Round(r), MathF.Round(s));
        var (dq, dr, ds) = (MathF.Abs(rq - q), MathF.Abs(rr - r), MathF.Abs(rs - s));
        if (dq > dr && dq > ds) rq = -rr - rs;
        else if (dr > ds) rr = -rq - rs;
        return new Axial((int)rq, (int)rr);
    }

    private Axial? PressedCell(Node? pressed)
    {
        var cells = Editor!.BoardBlocks;
        if (pressed == null) return null;
        for (var i = 0; i < cells.GetLength(0); i++)
        for (var j = 0; j < cells.GetLength(1); j++)
            if (ReferenceEquals(cells[i, j], pressed)) return new HexCell(i + 1, j + 1).ToAxial();
        return null;
    }

    /// <summary>The lattice cell under a world point, from where the first cell and its two lattice neighbours sit.</summary>
    private Axial CellAt(Vector2 world)
    {
        Lattice(out var origin, out var qStep, out var rStep);
        var p = Node.InverseTransformPoint(world) - origin;
        // p = q * qStep + r * rStep, solved for q and r
        var det = qStep.X * rStep.Y - qStep.Y * rStep.X;
        var q = (p.X * rStep.Y - p.Y * rStep.X) / det;
        var r = (qStep.X * p.Y - qStep.Y * p.X) / det;
        var first = new HexCell(1, 1).ToAxial();
        var at = Round(q, r);
        return new Axial(first.Q + at.Q, first.R + at.R);
    }

    /// <summary>
    /// The grid's lattice in this node's units: the centre of the first cell, and the steps to its neighbours
    /// one column right (axial Q) and one row down (axial R). False while the grid has no such cells.
    /// </summary>
    private bool Lattice(out Vector2 origin, out Vector2 qStep, out Vector2 rStep)
    {
        (origin, qStep, rStep) = (default, default, default);
        var cells = Editor?.BoardBlocks;
        if (cells == null || cells.GetLength(0) < 2 || cells.GetLength(1) < 2) return false;
        var first = new HexCell(1, 1).ToAxial();
        var right = HexCell.FromAxial(first + new Axial(1, 0));
        var down = HexCell.FromAxial(first + new Axial(0, 1));
        if (cells[0, 0] == null || cells[right.Column - 1, right.Row - 1] == null || cells[down.Column - 1, down.Row - 1] == null) return false;
        origin = Flat(cells[0, 0].LocalPosition);
        qStep = Flat(cells[right.Column - 1, right.Row - 1].LocalPosition) - origin;
        rStep = Flat(cells[down.Column - 1, down.Row - 1].LocalPosition) - origin;
        return true;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
