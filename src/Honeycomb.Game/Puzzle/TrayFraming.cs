namespace Honeycomb.Game.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Scene;

/// <summary>
/// Where the tray's frame stands in one shape of the canvas: the tray's place for an empty tray, the panel's
/// size before it is fitted, the scale the pieces rest at, the panel's least height, and either the panel's
/// foot (the panel grows upwards from it) or, with <see cref="KeepMiddle"/>, its middle at the place's height.
/// The restart button stands at <see cref="RestartX"/>, just above the panel.
/// </summary>
public readonly record struct TrayPlace(Vector2 Home, Vector2 PanelSize, float Scale, float LowestPanel, float Foot, bool KeepMiddle, float RestartX);

/// <summary>
/// Fits the tray's frame to the level's pieces: the panel keeps its width and its foot (or its middle), and
/// takes the height of the laid-out pieces plus an even margin; the tray (which holds the pieces at a slightly
/// smaller scale, so that the widest rows stay clear of the frame) moves so that the pieces sit in the
/// middle of the panel. The restart button stays just above the panel's top edge. A change of the canvas's
/// shape (<see cref="Place"/>) moves and scales the same frame and gives every piece its new place in it.
/// </summary>
public sealed class TrayFraming : Component
{
    /// <summary>Room between the pieces' cells and the frame, in canvas units.</summary>
    public const float Margin = 20;
    public const float LowestPanel = 190;

    public Node? Panel;
    public Node? Restart;

    public TrayPlace Portrait;
    public TrayPlace Landscape;

    private IReadOnlyList<UIBlockContainer> _pieces = [];

    // the laid-out pieces' cells in the tray's own units, which no change of shape alters; none yet
    private Vector2 _min = new(float.MaxValue), _max = new(float.MinValue);

    public TrayPlace For(Arrangement arrangement) => arrangement.Pick(Portrait, Landscape);

    /// <summary>Frames the level's pieces (their outlines stay in the tray when the level is shown solved).</summary>
    public void Frame(IReadOnlyList<UIBlockContainer> pieces)
    {
        _pieces = pieces;
        var place = For(Scene.Camera.Arrangement);
        Node.LocalScale = new Vector3(place.Scale, place.Scale, Node.LocalScale.Z);
        Node.LocalPosition = new Vector3(place.Home, Node.LocalPosition.Z);
        var parent = Node.Parent;
        if (parent == null || Panel == null) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        _min = new Vector2(float.MaxValue);
        _max = new Vector2(float.MinValue);
        foreach (var piece in pieces)
        foreach (var cell in piece.UIBlocksList)
        {
            var half = cell.Node.Size / 2;
            var a = cell.Node.TransformPoint(-half);
            var b = cell.Node.TransformPoint(half);
            var (pa, pb) = (parent.InverseTransformPoint(a), parent.InverseTransformPoint(b));
            min = Vector2.Min(min, Vector2.Min(pa, pb));
            max = Vector2.Max(max, Vector2.Max(pa, pb));
            var (ta, tb) = (Node.InverseTransformPoint(a), Node.InverseTransformPoint(b));
            _min = Vector2.Min(_min, Vector2.Min(ta, tb));
            _max = Vector2.Max(_max, Vector2.Max(ta, tb));
        }
        Fit(place, min, max);
    }

    /// <summary>The frame of the pieces framed last, in the arrangement's place; each piece's home moves with it.</summary>
    public void Place(Arrangement arrangement)
    {
        var parent = Node.Parent;
        if (parent == null) return;
        // each piece's place in the tray's own units, read before the tray moves
        var homes = new Vector3[_pieces.Count];
        for (var i = 0; i < homes.Length; i++)
        {
            var world = _pieces[i].OriginalPosition;
            var local = Node.InverseTransformPoint(new Vector2(world.X, world.Y));
            homes[i] = new Vector3(local, world.Z - Node.WorldPosition.Z);
        }
        var place = For(arrangement);
        Node.LocalScale = new Vector3(place.Scale, place.Scale, Node.LocalScale.Z);
        Node.LocalPosition = new Vector3(place.Home, Node.LocalPosition.Z);
        if (_min.X <= _max.X)
        {
            var a = parent.InverseTransformPoint(Node.TransformPoint(_min));
            var b = parent.InverseTransformPoint(Node.TransformPoint(_max));
            Fit(place, Vector2.Min(a, b), Vector2.Max(a, b));
        }
        else
        {
            Fit(place, _min, _max);
        }
        for (var i = 0; i < homes.Length; i++)
        {
            var p = Node.TransformPoint(new Vector2(homes[i].X, homes[i].Y));
            _pieces[i].Rehome(new Vector3(p, Node.WorldPosition.Z + homes[i].Z));
        }
    }

    /// <summary>The panel round the pieces' bounds (in the parent's units), the tray centred in it, the restart above it.</summary>
    private void Fit(TrayPlace place, Vector2 min, Vector2 max)
    {
        if (Panel == null) return;
        var panel = place.PanelSize;
        var any = min.X <= max.X;
        if (any) panel.Y = MathF.Max(place.LowestPanel, max.Y - min.Y + 2 * Margin);
        var centre = place.KeepMiddle ? place.Home : new Vector2(place.Home.X, place.Foot + panel.Y / 2);
        var top = place.KeepMiddle ? centre.Y + panel.Y / 2 : place.Foot + panel.Y;
        Panel.Size = panel;
        Panel.LocalPosition = new Vector3(centre, Panel.LocalPosition.Z);
        if (any) Node.LocalPosition = new Vector3(place.Home + centre - (min + max) / 2, Node.LocalPosition.Z);
        if (Restart != null)
            Restart.LocalPosition = new Vector3(place.RestartX, top + Restart.Size.Y / 2 + 14, Restart.LocalPosition.Z);
    }
}
