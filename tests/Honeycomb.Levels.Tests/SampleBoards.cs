namespace Honeycomb.Levels.Tests;

using Honeycomb.Levels.Catalog;
using Honeycomb.Levels.Model;

/// <summary>
/// Every n-th shipped level, each followed by the same board with its cells numbered at random into about
/// as many pieces (give or take two), so a check meets both well-made levels and odd ones.
/// </summary>
internal static class SampleBoards
{
    public static IEnumerable<(string Where, Level Board)> ShippedAndRenumbered(int every, int seed)
    {
        var random = new System.Random(seed);
        foreach (var file in LevelCatalog.Files)
        {
            var lines = File.ReadAllLines(Path.Combine(RepositoryRoot.LevelFolder, file.FileName));
            for (int k = 0; k < lines.Length; k += every)
            {
                var level = Level.Parse(lines[k]);
                var values = level.Values.ToArray();
                int pieces = Math.Max(1, level.Pieces.Count + random.Next(-2, 3));
                for (int i = 0; i < values.Length; i++)
                    if (values[i] > 0) values[i] = random.Next(1, pieces + 1);
                yield return ($"{file.Name} line {k + 1}", level);
                yield return ($"{file.Name} line {k + 1} renumbered", Level.FromValues(values));
            }
        }
    }
}
