/*
 * Builds one piece by hand, with its node, container and cells, in a scene from PuzzleWorld, so
 * piece code can be examined without a level or game screen.
 */
namespace Honeycomb.Game.Tests.Support;

using Honeycomb.Engine.Scene;
using Honeycomb.Game.Puzzle;

/// <summary>A bare world for looking at one piece record, one cell per local column.</summary>
public sealed class PuzzleWorldScope
{
    public TestWorld World { get; } = PuzzleWorld.Create();

    public UIBlockContainer Piece(int columns, bool colBeginWithZero)
    {
        var node = new Node("Piece", World.Scene);
        var piece = node.AddComponent<UIBlockContainer>();
        piece.ContainerBlockColumnNum = columns;
        piece.ColBeginWithZero = colBeginWithZero;
        for (var k = 0; k < columns; k++)
        {
            var cell = UIBlock.Create(node, "Block" + k, 0.5f);
            // Indices start where the flag says: three columns give 0, 1, 2 or 1, 2, 3.
            cell.ColumnIndex = colBeginWithZero ? k : k + 1;
            piece.UIBlocksList.Add(cell);
        }
        return piece;
    }
}
