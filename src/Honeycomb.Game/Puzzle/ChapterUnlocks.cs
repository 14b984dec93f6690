namespace Honeycomb.Game.Puzzle;

using Honeycomb.Game.Data;

/// <summary>The chapters that a win opens: the one whose star threshold the win's star reaches.</summary>
public static class ChapterUnlocks
{
    /// <summary>
    /// The chapter whose threshold lies above <paramref name="starsBefore"/> and at or below
    /// <paramref name="starsAfter"/>, or none; a win that adds no star (a replay) opens nothing.
    /// </summary>
    public static string? ChapterReached(int starsBefore, int starsAfter)
    {
        foreach (var row in ChapterTable.Rows)
            if (row.OpensAtStars > starsBefore && row.OpensAtStars <= starsAfter) return row.Name;
        return null;
    }
}
