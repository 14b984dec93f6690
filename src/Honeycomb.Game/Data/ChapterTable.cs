/*
 * Holds the fixed chapter list as one read-only table, built once when the type is initialized and
 * shared by its readers. Nothing in a row is computed from another, so related values must be kept
 * in step by hand.
 */
namespace Honeycomb.Game.Data;
/// <summary>The 25 chapters of normal play in menu order; 1,920 levels in all.</summary>
public static class ChapterTable
{
    /// <summary>
    /// Ids run from 1 without gaps. From chapter 4 on, OpensAtStars is the number of levels in all
    /// earlier chapters minus 120, so each threshold exceeds the previous one by the previous
    /// chapter's LevelNum: chapter 16 opens at 720 + 100 = 820, and chapter 25 at 1620 + 80 = 1700.
    /// Changing a LevelNum therefore shifts the thresholds of the later rows. IsLock is true
    /// exactly where OpensAtStars is above 0, and the unlock text repeats the same number.
    /// </summary>
    public static IReadOnlyList<ChapterRow> Rows { get; } =
    [
        new(1, "Beginner", "block 3 to 5 levels", "0 To Unlock", false, 60, 0),
        new(2, "Steady", "block 5 to 6 levels", "0 To Unlock", false, 60, 0),
        new(3, "Proceed", "block 3 to 6 levels", "0 To Unlock", false, 60, 0),
        new(4, "Colorful", "block 3 to 6 levels", "60 To Unlock", true, 60, 60),
        new(5, "Proficient", "block 6 to 7 levels", "120 To Unlock", true, 60, 120),
        new(6, "Champion", "block 7 to 8 levels", "180 To Unlock", true, 60, 180),
        new(7, "Honor", "block 8 to 9 levels", "240 To Unlock", true, 60, 240),
        new(8, "Leader", "block 9 to 10 levels", "300 To Unlock", true, 60, 300),
        new(9, "knight", "block 6 to 10 levels", "360 To Unlock", true, 60, 360), // lower case, as the lookups compare it
        new(10, "Steady B", "block 7 to 10 levels", "420 To Unlock", true, 60, 420),
        new(11, "Colorful B", "block 7 to 10 levels", "480 To Unlock", true, 60, 480),
        new(12, "Infatuation 5", "block 5 levels", "540 To Unlock", true, 60, 540),
        new(13, "Infatuation 6", "block 6 levels", "600 To Unlock", true, 60, 600),
        new(14, "Infatuation 7", "block 7 levels", "660 To Unlock", true, 60, 660),
        new(15, "Infatuation", "block 6 to 7 levels", "720 To Unlock", true, 100, 720),
        new(16, "Expert", "block 7 to 8 levels", "820 To Unlock", true, 100, 820),
        new(17, "Proceed B", "block 5 to 9 levels", "920 To Unlock", true, 100, 920),
        new(18, "Proficient B", "block 5 to 9 levels", "1020 To Unlock", true, 100, 1020),
        new(19, "Super Hero", "block 8 to 9 levels", "1120 To Unlock", true, 100, 1120),
        new(20, "Honor B", "block 9 to 10 levels", "1220 To Unlock", true, 100, 1220),
        new(21, "Leader B", "block 10 to 11 levels", "1320 To Unlock", true, 100, 1320),
        new(22, "Colorful C", "block 8 to 11 levels", "1420 To Unlock", true, 100, 1420),
        new(23, "Proficient C", "block 8 to 11 levels", "1520 To Unlock", true, 100, 1520),
        new(24, "Hexa-Designer", "block 6 to 11 levels", "1620 To Unlock", true, 80, 1620), // 80 levels, not 100
        new(25, "Hexa-Artist", "block 6 to 12 levels", "1700 To Unlock", true, 100, 1700),
    ];
}
