namespace Honeycomb.Levels.Tests.Model;

using Honeycomb.Levels.Model;

public class PieceShapeTests
{
    // pieces of shipped and renumbered boards, and one numbered past the colours, which is built another way
    private static List<Piece> ManyPieces()
    {
        var pieces = SampleBoards.ShippedAndRenumbered(every: 5, seed: 7).SelectMany(b => b.Board.Pieces).ToList();
        pieces.AddRange(LevelText.Build((2, 2, 70), (2, 3, 70), (3, 2, 70), (6, 4, 99), (7, 4, 99), (1, 1, 64)).Pieces);
        return pieces;
    }

    [Fact]
    public void A_read_piece_has_the_shape_its_cells_make()
    {
        foreach (var piece in ManyPieces())
        {
            var made = PieceShape.FromCells(piece.Cells);
            Assert.True(made.Equals(piece.Shape) && piece.Shape.Equals(made), piece.Shape.Key);
            Assert.Equal(made.Key, piece.Shape.Key);
            Assert.Equal(made.GetHashCode(), piece.Shape.GetHashCode());
            Assert.Equal(made.Cells, piece.Shape.Cells);
            Assert.Equal(made.Size, piece.Shape.Size);
        }
    }

    [Fact]
    public void Pieces_tell_their_shapes_apart_as_the_shapes_do()
    {
        // each piece against the next pieces of its size, so that alike shapes meet often
        var bySize = ManyPieces().GroupBy(p => p.Size).ToArray();
        int alike = 0, unlike = 0;
        foreach (var group in bySize)
        {
            var list = group.ToArray();
            for (int i = 0; i < list.Length; i++)
                for (int j = i; j < Math.Min(list.Length, i + 40); j++)
                {
                    bool expected = PieceShape.FromCells(list[i].Cells).Equals(PieceShape.FromCells(list[j].Cells));
                    Assert.Equal(expected, list[i].HasShapeOf(list[j]));
                    Assert.Equal(expected, list[j].HasShapeOf(list[i]));
                    if (expected) alike++;
                    else unlike++;
                }
        }
        Assert.True(alike > 1000 && unlike > 1000, $"{alike} alike, {unlike} unlike");
        // of different sizes
        var one = LevelText.Build((2, 2, 1), (5, 5, 2), (5, 6, 2)).Pieces;
        Assert.False(one[0].HasShapeOf(one[1]));
        // a piece numbered past the colours against one read the quick way
        var mixed = LevelText.Build((2, 2, 70), (2, 3, 70), (5, 2, 3), (5, 3, 3)).Pieces;
        Assert.True(mixed[0].HasShapeOf(mixed[1]) && mixed[1].HasShapeOf(mixed[0]));
    }
}
