namespace Honeycomb.Levels.Tests;

using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;

/// <summary>Builds small levels for tests from "column,row=value" cells; every other position is −1.</summary>
internal static class LevelText
{
    public static Level Build(params (int Column, int Row, int Value)[] cells)
    {
        var values = Enumerable.Repeat(Level.NoCell, BoardGeometry.CellCount).ToArray();
        foreach (var (c, r, v) in cells) values[new HexCell(c, r).Index] = v;
        return Level.FromValues(values);
    }

    /// <summary>A column of cells from row 1 down, one value per row.</summary>
    public static (int, int, int)[] Column(int column, params int[] values) =>
        values.Select((v, i) => (column, i + 1, v)).ToArray();

    /// <summary>The level turned by each sixth and mirrored, each moved onto the board where it fits there.</summary>
    public static IEnumerable<Level> TurnsAndMirrors(Level level)
    {
        var used = BoardGeometry.AllBoardCells().Where(c => level[c] >= 0).ToArray();
        for (int mirror = 0; mirror < 2; mirror++)
            for (int turn = 0; turn < 6; turn++)
            {
                var moved = used.Select(c =>
                {
                    var a = mirror == 1 ? c.ToAxial().Mirror() : c.ToAxial();
                    for (int t = 0; t < turn; t++) a = a.Rotate60();
                    return a;
                }).ToArray();
                var shift = Shifts().FirstOrDefault(s => moved.All(a => HexCell.FromAxial(a + s).IsOnBoard), new Axial(99, 99));
                if (shift == new Axial(99, 99)) continue;
                var values = Enumerable.Repeat(Level.NoCell, BoardGeometry.CellCount).ToArray();
                for (int i = 0; i < used.Length; i++) values[HexCell.FromAxial(moved[i] + shift).Index] = level[used[i]];
                yield return Level.FromValues(values);
            }
    }

    private static IEnumerable<Axial> Shifts()
    {
        for (int q = -12; q <= 12; q++)
            for (int r = -12; r <= 12; r++) yield return new Axial(q, r);
    }
}
