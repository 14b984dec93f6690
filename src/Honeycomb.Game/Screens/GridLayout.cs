namespace Honeycomb.Game.Screens;

using System.Numerics;
using Honeycomb.Engine.Scene;

/// <summary>
/// Lays its children out in rows of <see cref="Columns"/>, centred across, from the first row at
/// <see cref="Top"/> downwards; entries made at run time land in their places on the next frame.
/// </summary>
public sealed class GridLayout : Component
{
    public int Columns = 1;
    public Vector2 Pitch = new(100, 100);
    public float Top;

    private int _laidOut = -1;

    protected override void OnEnable() => Arrange();

    protected override void Update()
    {
        if (Node.Children.Count != _laidOut) Arrange();
    }

    public void Arrange()
    {
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            var x = (column - (Columns - 1) / 2f) * Pitch.X;
            children[i].LocalPosition = new Vector3(x, Top - row * Pitch.Y, children[i].LocalPosition.Z);
        }
        _laidOut = children.Count;
    }
}
