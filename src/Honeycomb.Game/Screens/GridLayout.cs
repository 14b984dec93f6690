namespace Honeycomb.Game.Screens;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Scene;

/// <summary>How a grid stands in one arrangement: rows of <see cref="Columns"/>, the first row's centre at
/// <see cref="Top"/>; an <see cref="ItemSize"/> resizes every entry.</summary>
public readonly record struct GridShape(int Columns, Vector2 Pitch, float Top, Vector2? ItemSize = null)
{
    /// <summary>The rows <paramref name="count"/> entries take.</summary>
    public int Rows(int count) => (count + Columns - 1) / Columns;
}

/// <summary>
/// Lays its children out in rows, centred across, from the first row downwards, in the shape of the
/// canvas's arrangement; entries made at run time land in their places on the next frame.
/// </summary>
public sealed class GridLayout : Component, IArranged
{
    public GridShape Portrait = new(1, new Vector2(100, 100), 0);
    public GridShape Landscape = new(1, new Vector2(100, 100), 0);

    private int _laidOut = -1;

    public GridShape Shape => Scene.Camera.Arrangement.Pick(Portrait, Landscape);

    protected override void OnEnable() => Arrange();

    protected override void Update()
    {
        if (Node.Children.Count != _laidOut) Arrange();
    }

    public void Arrange(Arrangement arrangement) => Arrange();

    public void Arrange()
    {
        var shape = Shape;
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % shape.Columns;
            var row = i / shape.Columns;
            var x = (column - (shape.Columns - 1) / 2f) * shape.Pitch.X;
            children[i].LocalPosition = new Vector3(x, shape.Top - row * shape.Pitch.Y, children[i].LocalPosition.Z);
            if (shape.ItemSize is { } size) children[i].Size = size;
        }
        _laidOut = children.Count;
    }
}
