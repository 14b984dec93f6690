namespace Honeycomb.Game.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Scene;

/// <summary>
/// Keeps the cells a level uses in the middle of the board's area: the whole staggered grid moves
/// together, so a level drawn in one corner of the 9 × 6 field still sits centred on the screen. Each
/// shape of the canvas has its own area and scale; the game screen moves the board when the shape changes.
/// </summary>
public sealed class BoardFraming : Component
{
    /// <summary>Where the centre of the shown cells goes, in the board's parent.</summary>
    public Vector2 Home;

    public Vector2 LandscapeHome;

    /// <summary>The board's scale on the wide canvas, where its height is shared with the bar and the banner band.</summary>
    public float LandscapeScale = 1;

    // the centre of the shown cells in the board's own units, kept for a change of shape
    private Vector2 _centre;

    public void Frame(List<List<UIBlock>> columns)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var column in columns)
        foreach (var cell in column)
        {
            if (!cell.Node.ActiveSelf) continue;
            var p = new Vector2(cell.Node.LocalPosition.X, cell.Node.LocalPosition.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        _centre = min.X <= max.X ? (min + max) / 2 : Vector2.Zero;
        Place(Scene.Camera.Arrangement);
    }

    /// <summary>The framed cells' centre at the arrangement's home, at its scale.</summary>
    public void Place(Arrangement arrangement)
    {
        var scale = arrangement.Pick(1, LandscapeScale);
        Node.LocalScale = new Vector3(scale, scale, Node.LocalScale.Z);
        var at = arrangement.Pick(Home, LandscapeHome) - _centre * scale;
        Node.LocalPosition = new Vector3(at, Node.LocalPosition.Z);
    }
}
