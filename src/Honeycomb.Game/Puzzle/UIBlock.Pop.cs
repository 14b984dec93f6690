namespace Honeycomb.Game.Puzzle;

using System.Numerics;

// A short swell of a board cell: a placed piece settles with it, and a restart sweeps it over the board.
// Only the cell's drawing size changes, for a fraction of a second; it ends at the size it started from.
public sealed partial class UIBlock
{
    public const float PopSeconds = 0.16f;

    private float _popBase;
    private float _popFrom;
    private float _popTime = -1;
    private float _popDelay;

    /// <summary>Starts at <paramref name="from"/> times the cell's size and eases back to it.</summary>
    public void Pop(float from, float delay = 0)
    {
        if (_popTime < 0) _popBase = Node.LocalScale.X;
        (_popFrom, _popDelay, _popTime) = (from, delay, 0);
    }

    private void StepPop(float dt)
    {
        if (_popTime < 0) return;
        _popTime += dt;
        var t = Math.Clamp((_popTime - _popDelay) / PopSeconds, 0, 1);
        var k = 1 + (_popFrom - 1) * (1 - t) * (1 - t);
        Node.LocalScale = new Vector3(_popBase * k, _popBase * k, Node.LocalScale.Z);
        if (t >= 1) _popTime = -1;
    }
}
