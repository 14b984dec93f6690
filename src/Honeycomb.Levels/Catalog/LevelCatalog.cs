namespace Honeycomb.Levels.Catalog;

/// <summary>
/// The 28 level files: the 25 chapters with their piece ranges and level counts, then the
/// easy, normal and hard daily pools of 210 levels. From chapter 13 on, and in the hard pool,
/// every level has exactly one solution.
/// </summary>
public static class LevelCatalog
{
    public const int ChapterCount = 25;
    public const int DailyLevelCount = 210;
    public const int FirstUniqueChapter = 13;

    public static readonly IReadOnlyList<LevelFileInfo> Files =
    [
        Chapter(1, "1_3_5", 3, 5, 60),
        Chapter(2, "2_5_6", 5, 6, 60),
        Chapter(3, "3_3_6", 3, 6, 60),
        Chapter(4, "4_3_6", 3, 6, 60),
        Chapter(5, "5_6_7", 6, 7, 60),
        Chapter(6, "6_7_8", 7, 8, 60),
        Chapter(7, "7_8_9", 8, 9, 60),
        Chapter(8, "8_9_10", 9, 10, 60),
        Chapter(9, "9_6_10", 6, 10, 60),
        Chapter(10, "10_7_10", 7, 10, 60),
        Chapter(11, "11_7_10", 7, 10, 60),
        Chapter(12, "12_5", 5, 5, 60),
        Chapter(13, "13_6", 6, 6, 60),
        Chapter(14, "14_7", 7, 7, 60),
        Chapter(15, "15_6_7", 6, 7, 100),
        Chapter(16, "16_7_8", 7, 8, 100),
        Chapter(17, "17_5_9", 5, 9, 100),
        Chapter(18, "18_5_9", 5, 9, 100),
        Chapter(19, "19_8_9", 8, 9, 100),
        Chapter(20, "20_9_10", 9, 10, 100),
        Chapter(21, "21_10_11", 10, 11, 100),
        Chapter(22, "22_8_11", 8, 11, 100),
        Chapter(23, "23_8_11", 8, 11, 100),
        Chapter(24, "24_6_11", 6, 11, 80),
        Chapter(25, "25_6_12", 6, 12, 100),
        new(26, "26_dailylv1", 3, 6, DailyLevelCount, false),
        new(27, "27_dailylv2", 5, 7, DailyLevelCount, false),
        new(28, "28_dailylv3", 7, 10, DailyLevelCount, true),
    ];

    public static LevelFileInfo? FindByFileName(string fileName) =>
        Files.FirstOrDefault(f => string.Equals(f.FileName, fileName, StringComparison.Ordinal));

    private static LevelFileInfo Chapter(int id, string name, int min, int max, int count) =>
        new(id, name, min, max, count, id >= FirstUniqueChapter);
}
