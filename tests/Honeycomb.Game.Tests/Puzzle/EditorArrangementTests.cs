namespace Honeycomb.Game.Tests.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Tests.Support;

/// <summary>The level editor turned between the two shapes of the canvas while a designer works in it.</summary>
public sealed class EditorArrangementTests
{
    private readonly EditorWorld _editor = new();

    private static Vector2 At(Node node) => new(node.WorldPosition.X, node.WorldPosition.Y);

    [Fact]
    public void After_a_live_switch_the_labels_stay_on_their_cells_the_chosen_mark_on_its_button_and_a_tap_paints_the_cell_under_it()
    {
        _editor.Choose(3);
        foreach (var arrangement in new[] { Arrangement.Landscape, Arrangement.Portrait, Arrangement.Landscape })
        {
            _editor.Scene.Arrange(arrangement);
            _editor.World.Frames(1);
            for (var c = 0; c < _editor.Editor.X; c++)
            for (var r = 0; r < _editor.Editor.Y; r++)
                Assert.Equal(At(_editor.Editor.BoardBlocks[c, r]), At(_editor.Editor.Blocks[c, r]));
            Assert.Equal(At(_editor.Editor.UIColorBtn[4].Node), At(_editor.Editor.UISelectedMark!));
        }

        _editor.Paint(2, 3); // tapped where the cell now is, on the wide canvas
        Assert.Equal("3", _editor.Label(2, 3));
        Assert.Equal("3", _editor.Line.Split(',')[1].Split(';')[2]);

        _editor.Choose(5); // chosen on the wide canvas, the mark then goes back with the button
        _editor.Scene.Arrange(Arrangement.Portrait);
        Assert.Equal(At(_editor.Editor.UIColorBtn[6].Node), At(_editor.Editor.UISelectedMark!));
    }
}
