namespace Honeycomb.Game.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Scene;

// How a piece moves on its own: a wrong drop flies back to its tray place instead of jumping there, and a
// restart brings the pieces into the tray with a small swell. Taking hold of a piece ends its motion at once.
public sealed partial class UIBlockContainer
{
    public const float FlightSeconds = 0.2f;
    public const float ArrivalSeconds = 0.18f;

    private Vector3 _motionFrom;
    private float _motionScaleFrom = 1;
    private float _motionSeconds;
    private float _motionTime = -1;

    /// <summary>The piece is on its way to its tray place (it is there when the motion ends).</summary>
    public bool ReturningHome => _motionTime >= 0;

    /// <summary>Sends the piece home in a short flight from where it is.</summary>
    private void FlyHome() => StartMotion(Node.WorldPosition, Node.LocalScale.X, FlightSeconds);

    /// <summary>A piece just laid out in the tray swells from a little under its size.</summary>
    public void ArriveInTray() => StartMotion(OriginalPosition, 0.6f, ArrivalSeconds);

    /// <summary>
    /// The tray moved (the canvas changed shape): the piece's place is now there. A piece on its way home
    /// lands at once, since the way it was flying led to the old place; one in the hand or on the board stays.
    /// </summary>
    internal void Rehome(Vector3 originalPosition)
    {
        OriginalPosition = originalPosition;
        if (!ReturningHome) return;
        StopMotion();
        Node.LocalScale = new Vector3(1, 1, 1);
        Node.WorldPosition = OriginalPosition;
    }

    private void StartMotion(Vector3 from, float scaleFrom, float seconds)
    {
        (_motionFrom, _motionScaleFrom, _motionSeconds, _motionTime) = (from, scaleFrom, seconds, 0);
        StepMotion(0);
    }

    private void StopMotion() => _motionTime = -1;

    private void StepMotion(float dt)
    {
        if (_motionTime < 0) return;
        _motionTime += dt;
        var t = Math.Clamp(_motionTime / _motionSeconds, 0, 1);
        var eased = 1 - (1 - t) * (1 - t) * (1 - t);
        var scale = _motionScaleFrom + (1 - _motionScaleFrom) * eased;
        Node.LocalScale = new Vector3(scale, scale, 1);
        Node.WorldPosition = Vector3.Lerp(_motionFrom, OriginalPosition, eased);
        if (t >= 1) StopMotion();
    }
}
