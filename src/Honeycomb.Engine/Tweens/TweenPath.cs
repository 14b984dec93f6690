namespace Honeycomb.Engine.Tweens;

using System.Numerics;
using Honeycomb.Engine.Scene;

/// <summary>
/// Moves the node's local position along a smooth curve through three points (start, middle, end).
/// The points are read when a play starts from its starting end; changing them during a play, or
/// re-enabling a play that already ended, does not bend the path that is being followed.
/// </summary>
public sealed class TweenPath : Tweener
{
    private Vector3[] _path = new Vector3[3];
    private bool _readPending = true;

    /// <summary>Three points in the parent's space, start first.</summary>
    public Vector3[] Points { get; set; } = new Vector3[3];

    protected override void OnPlayStarted()
    {
        if (PlaysForward ? Factor <= 0f : Factor >= 1f) _readPending = true;
    }

    protected override void OnUpdate(float blend, bool finished)
    {
        if (_readPending)
        {
            if (Points.Length != 3) throw new InvalidOperationException($"A path tween needs three points, {Node.Name} has {Points.Length}");
            Points.CopyTo(_path, 0);
            _readPending = false;
        }
        Node.LocalPosition = CatmullRom.ThroughThree(_path[0], _path[1], _path[2], blend);
    }
}
