namespace Honeycomb.Engine.Input;

using System.Numerics;
using Honeycomb.Engine.Scene;

/// <summary>The node's rectangle: its <see cref="Node.Size"/> centred on its position, turned and scaled with it.</summary>
public static class NodeRect
{
    public static bool Contains(Node node, Vector2 worldPoint) => ContainsUnder(node.WorldMatrix, node.Size, worldPoint);

    /// <summary>The same for a rectangle of that size under a world matrix already known.</summary>
    internal static bool ContainsUnder(in Matrix3x2 world, Vector2 size, Vector2 worldPoint)
    {
        if (!Matrix3x2.Invert(world, out var toLocal)) return false;
        var local = Vector2.Transform(worldPoint, toLocal);
        var half = size / 2;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }
}
