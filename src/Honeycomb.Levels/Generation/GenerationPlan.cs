namespace Honeycomb.Levels.Generation;

using Honeycomb.Levels.Catalog;

/// <summary>
/// How one file's levels are grown. Progress runs from 0 (first chapter) to 1000 (last) and
/// drives board size, piece sizes and how often cells are locked; the daily pools sit where
/// their difficulty belongs among the chapters. Choices is how many candidates a slot builds to
/// keep one: the gentlest in the first half of the pool, the hardest in the second.
/// </summary>
internal sealed record GenerationPlan(
    LevelFileInfo File, int Progress, int MinCells, int MaxCells, int MinPieceSize, int MaxPieceSize,
    int LockedPercent, int HolePercent, int PoolSize, int Choices)
{
    public static GenerationPlan For(LevelFileInfo file)
    {
        int progress = file.Chapter switch
        {
            26 => 120,
            27 => 380,
            28 => 650,
            _ => (file.Chapter - 1) * 1000 / (LevelCatalog.ChapterCount - 1),
        };
        int minCells = 9 + 30 * progress / 1000;
        int maxCells = Math.Min(54, 16 + 38 * progress / 1000);
        int minPiece = progress < 200 ? 2 : 3;
        int maxPiece = 5 + 3 * progress / 1000;
        int locked = file.Chapter == 1 ? 0 : 15 + 20 * progress / 1000;
        int pool = file.LevelCount * 3;
        int choices = 1 + progress * 4 / 1000;
        // with one piece count, size and search effort alone spread a file from gentle to hard
        if (file.MinPieces == file.MaxPieces) choices = Math.Max(choices, 4);
        return new GenerationPlan(file, progress, minCells, maxCells, minPiece, maxPiece, locked, 20, pool, choices);
    }
}
