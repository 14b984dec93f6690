namespace Honeycomb.Levels.Solving;

using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;

/// <summary>A piece carried by a lattice translation onto free cells of its level.</summary>
/// <param name="Piece">The piece placed.</param>
/// <param name="Offset">The axial translation from where the piece's cells lie in the level line.</param>
/// <param name="Mask">The board cells it covers.</param>
public readonly record struct Placement(Piece Piece, Axial Offset, ulong Mask)
{
    public IEnumerable<HexCell> Cells
    {
        get
        {
            var offset = Offset;
            return Piece.Cells.Select(c => c.Translate(offset));
        }
    }
}
