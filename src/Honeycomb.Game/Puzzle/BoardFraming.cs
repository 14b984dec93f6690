namespace Honeycomb.Game.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Scene;

/// <summary>
/// Keeps the cells a level uses in the middle of the board's area: the whole staggered grid moves
/// together, so a level drawn in one corner of the 9 × 6 field still sits centred on the screen.
/// </summary>
public sealed class BoardFraming : Component
{
    /// <summary>Where the centre of the shown cells goes, in the board's parent.</summary>
    public Vector2 Home;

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
        var centre = min.X <= max.X ? (min + max) / 2 : Vector2.Zero;
        var at = Home - centre;
        Node.LocalPosition = new Vector3(at, Node.LocalPosition.Z);
    }
}
