/*
 * Checks that the shape and box a piece carries after reading equal those computed afresh from its
 * cells, over sampled boards and one hand-built level.
 */
namespace Honeycomb.Levels.Tests.Model;

using Honeycomb.Levels.Model;

public class PieceShapeTests
{
    // pieces of shipped and renumbered boards, and one numbered past the colours, which is built another way
    private static List<Piece> ManyPieces()
    {
        // The fixed seed renumbers the boards alike on each run, so a failure can be repeated.
        var pieces = SampleBoards.ShippedAndRenumbered(every: 5, seed: 7).SelectMany(b => b.Board.Pieces).ToList();
        pieces.AddRange(LevelText.Build((2, 2, 70), (2, 3, 70), (3, 2, 70), (6, 4, 99), (7, 4, 99), (1, 1, 64)).Pieces);
        return pieces;
    }

    [Fact]
    public void A_read_piece_has_the_shape_and_tray_box_its_cells_make()
    {
        foreach (var piece in ManyPieces())
        {
            var made = PieceShape.FromCells(piece.Cells);
            // Equality is asked from both sides because the two shapes may be built differently;
            // the key only labels a failure.
            Assert.True(made.Equals(piece.Shape) && piece.Shape.Equals(made), piece.Shape.Key);
            Assert.Equal(made.Key, piece.Shape.Key);
            Assert.Equal(made.GetHashCode(), piece.Shape.GetHashCode());
            Assert.Equal(made.Cells, piece.Shape.Cells);
            Assert.Equal(made.Size, piece.Shape.Size);
            Assert.Equal(Piece.MeasureBox(piece.Cells), piece.Box);
        }
    }
}
