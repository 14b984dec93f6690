namespace Honeycomb.Game.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Scene;

/// <summary>
/// Fits the tray's frame to the level's pieces: the panel keeps its width and its foot, and takes the
/// height of the laid-out pieces plus an even margin; the tray (which holds the pieces at a slightly
/// smaller scale, so that the widest rows stay clear of the frame) moves so that the pieces sit in the
/// middle of the panel. The restart button stays just above the panel's top edge.
/// </summary>
public sealed class TrayFraming : Component
{
    /// <summary>Room between the pieces' cells and the frame, in canvas units.</summary>
    public const float Margin = 20;
    public const float LowestPanel = 190;

    public Node? Panel;
    public Node? Restart;

    /// <summary>The panel's bottom edge and the tray's place for an empty tray, in the screen's units.</summary>
    public float Foot;
    public Vector2 Home;
    public Vector2 HomePanelSize;

    /// <summary>Frames the level's pieces (their outlines stay in the tray when the level is shown solved).</summary>
    public void Frame(IReadOnlyList<UIBlockContainer> pieces)
    {
        Node.LocalPosition = new Vector3(Home, Node.LocalPosition.Z);
        var parent = Node.Parent;
        if (parent == null || Panel == null) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var piece in pieces)
        foreach (var cell in piece.UIBlocksList)
        {
            var half = cell.Node.Size / 2;
            var a = parent.InverseTransformPoint(cell.Node.TransformPoint(-half));
            var b = parent.InverseTransformPoint(cell.Node.TransformPoint(half));
            min = Vector2.Min(min, Vector2.Min(a, b));
            max = Vector2.Max(max, Vector2.Max(a, b));
        }
        var panel = HomePanelSize;
        if (min.X <= max.X) panel.Y = MathF.Max(LowestPanel, max.Y - min.Y + 2 * Margin);
        var centre = new Vector2(Home.X, Foot + panel.Y / 2);
        Panel.Size = panel;
        Panel.LocalPosition = new Vector3(centre, Panel.LocalPosition.Z);
        if (min.X <= max.X) Node.LocalPosition = new Vector3(Home + centre - (min + max) / 2, Node.LocalPosition.Z);
        if (Restart != null)
            Restart.LocalPosition = new Vector3(Restart.LocalPosition.X, Foot + panel.Y + Restart.Size.Y / 2 + 14, Restart.LocalPosition.Z);
    }
}
