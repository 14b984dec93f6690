namespace Honeycomb.Game.Scene;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Scene;

/// <summary>
/// Keeps a mark that the game puts over one of several placed nodes (the editor's chosen palette button)
/// over that same node when the canvas changes shape. It goes by the nodes' places, so it works whether
/// they have moved yet or not.
/// </summary>
public sealed class FollowsPlaced : Component, IArranged
{
    public Node[] Targets = [];

    public void Arrange(Arrangement arrangement)
    {
        var before = arrangement == Arrangement.Portrait ? Arrangement.Landscape : Arrangement.Portrait;
        var at = new Vector2(Node.LocalPosition.X, Node.LocalPosition.Y);
        foreach (var target in Targets)
        {
            if (target.GetComponent<Placement>() is not { } placement || placement.For(before).Position != at) continue;
            Node.LocalPosition = new Vector3(placement.For(arrangement).Position, Node.LocalPosition.Z);
            return;
        }
    }
}
