namespace Honeycomb.Game.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Scene;

// A change of the canvas's shape in the middle of a level: the board and the tray take their places for
// the new shape, and everything on them goes along. Pieces in the tray rest at their new places, a piece
// in the hand stays there (it follows the pointer from the next frame on), and a piece on the board (hidden
// under its cells, or falling after a win) keeps its place over its cells.
public sealed partial class UIGame : IArranged
{
    public void Arrange(Arrangement arrangement)
    {
        var board = BlockBoardControl?.GetComponent<BoardFraming>();
        if (board == null) return;
        // where each piece on the board lies from its first cell, in the board's own units, read before the board moves
        var onBoard = new List<(UIBlockContainer Piece, Vector2 Offset, float Scale)>();
        var boardNode = board.Node;
        foreach (var piece in BlockContainerList)
        {
            if (!IsOnBoard(piece)) continue;
            var at = boardNode.InverseTransformPoint(Flat(piece.Node.WorldPosition));
            var cell = boardNode.InverseTransformPoint(Flat(piece.UIBlocksMatch[0].Node.WorldPosition));
            onBoard.Add((piece, at - cell, piece.Node.LossyScale.X / boardNode.LossyScale.X));
        }
        board.Place(arrangement);
        UIBlockContainerBoard?.GetComponent<TrayFraming>()?.Place(arrangement);
        foreach (var (piece, offset, scale) in onBoard)
        {
            var parent = piece.Node.Parent!.LossyScale.X;
            var s = scale * boardNode.LossyScale.X / parent;
            piece.Node.LocalScale = new Vector3(s, s, piece.Node.LocalScale.Z);
            var cell = boardNode.InverseTransformPoint(Flat(piece.UIBlocksMatch[0].Node.WorldPosition));
            var world = boardNode.TransformPoint(cell + offset);
            piece.Node.WorldPosition = new Vector3(world, piece.Node.WorldPosition.Z);
        }
    }

    /// <summary>Placed (its cells show it) or falling from there after a win: not in the hand, not in the tray.</summary>
    private static bool IsOnBoard(UIBlockContainer piece) =>
        !piece.CanMove && piece.UIBlocksMatch.Count > 0 && piece.UIBlocksMatch.Count == piece.UIBlocksList.Count;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
