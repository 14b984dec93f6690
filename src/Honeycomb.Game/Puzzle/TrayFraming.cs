namespace Honeycomb.Game.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Scene;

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

    // where each piece was laid out in the tray, in the tray's own units
    private Vector3[] _homes = [];

    // the laid-out cells' bounds in the screen's units with the tray at each arrangement's place, measured at
    // the level's start (a win's fall moves the cells inside their pieces, a turn turns them)
    private readonly (Vector2 Min, Vector2 Max)[] _bounds =
        Arrangements.All.Select(_ => (new Vector2(float.MaxValue), new Vector2(float.MinValue))).ToArray();

    public TrayPlace For(Arrangement arrangement) => arrangement.Pick(Portrait, Landscape);

    /// <summary>Frames the level's pieces (their outlines stay in the tray when the level is shown solved).</summary>
    public void Frame(IReadOnlyList<UIBlockContainer> pieces)
    {
        _pieces = pieces;
        _homes = pieces.Select(p => p.Node.LocalPosition).ToArray();
        var current = Scene.Camera.Arrangement;
        foreach (var arrangement in Arrangements.All.Where(a => a != current).Append(current))
            _bounds[(int)arrangement] = Measure(For(arrangement));
        Fit(For(current), _bounds[(int)current]);
    }

    /// <summary>The frame of the pieces framed last, in the arrangement's place, and each piece's home in it.</summary>
    public void Place(Arrangement arrangement)
    {
        var place = For(arrangement);
        Lift(place);
        Fit(place, _bounds[(int)arrangement]);
        var depth = Node.WorldPosition.Z;
        for (var i = 0; i < _pieces.Count; i++)
            _pieces[i].Rehome(new Vector3(Node.TransformPoint(new Vector2(_homes[i].X, _homes[i].Y)), _homes[i].Z + depth));
    }

    private void Lift(TrayPlace place)
    {
        Node.LocalScale = new Vector3(place.Scale, place.Scale, Node.LocalScale.Z);
        Node.LocalPosition = new Vector3(place.Home, Node.LocalPosition.Z);
    }

    /// <summary>The pieces' cells' bounds in the screen's units with the tray at the place's home and scale.</summary>
    private (Vector2 Min, Vector2 Max) Measure(TrayPlace place)
    {
        Lift(place);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var parent = Node.Parent;
        if (parent == null) return (min, max);
        foreach (var piece in _pieces)
        foreach (var cell in piece.UIBlocksList)
        {
            var half = cell.Node.Size / 2;
            var a = parent.InverseTransformPoint(cell.Node.TransformPoint(-half));
            var b = parent.InverseTransformPoint(cell.Node.TransformPoint(half));
            min = Vector2.Min(min, Vector2.Min(a, b));
            max = Vector2.Max(max, Vector2.Max(a, b));
        }
        return (min, max);
    }

    /// <summary>The panel round the pieces' bounds (in the parent's units), the tray centred in it, the restart above it.</summary>
    private void Fit(TrayPlace place, (Vector2 Min, Vector2 Max) bounds)
    {
        if (Panel == null) return;
        var (min, max) = bounds;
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
