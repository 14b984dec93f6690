using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;

namespace Honeycomb.Levels.Tests;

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
}
