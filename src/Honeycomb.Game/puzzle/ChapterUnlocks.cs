namespace Honeycomb.Game;

/// <summary>The star counts (before the win is counted) at which a win opens the next chapters.</summary>
public static class ChapterUnlocks
{
    private static readonly Dictionary<int, string> ByStars = new()
    {
        [59] = "Colorful", [119] = "Proficient", [179] = "Champion", [239] = "Honor", [299] = "Leader",
        [359] = "knight", [419] = "Steady B", [479] = "Colorful B", [539] = "Infatuation 5",
        [599] = "Infatuation 6", [659] = "Infatuation 7", [719] = "Infatuation", [819] = "Expert",
        [919] = "Proceed B", [1019] = "Proficient B", [1119] = "Super Hero", [1219] = "Honor B",
        [1319] = "Leader B", [1419] = "Colorful C", [1519] = "Proficient C", [1619] = "Hexa-Designer",
        [1699] = "Hexa-Artist",
    };

    /// <summary>The chapter this star count opens, or none.</summary>
    public static string? ChapterOpenedAt(int stars) => ByStars.GetValueOrDefault(stars);
}
