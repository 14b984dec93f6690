namespace Honeycomb.Levels.Catalog;

/// <summary>One of the 28 level files and the rules its levels follow.</summary>
/// <param name="Chapter">1 to 25 for the chapters, 26 to 28 for the easy, normal and hard daily pools.</param>
/// <param name="Name">The resource name, e.g. "1_3_5" or "26_dailylv1".</param>
/// <param name="MinPieces">Fewest pieces a level of the file has.</param>
/// <param name="MaxPieces">Most pieces a level of the file has.</param>
/// <param name="LevelCount">Lines the file holds.</param>
/// <param name="RequiresUnique">Every level must have exactly one solution.</param>
public sealed record LevelFileInfo(int Chapter, string Name, int MinPieces, int MaxPieces, int LevelCount, bool RequiresUnique)
{
    public string FileName => Name + ".txt";

    public bool IsDaily => Chapter > LevelCatalog.ChapterCount;
}
