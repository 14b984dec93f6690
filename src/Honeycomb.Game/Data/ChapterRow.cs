namespace Honeycomb.Game.Data;
/// <summary>One chapter as the first run builds it, with the star total at which it opens (0: open from the start).</summary>
public sealed record ChapterRow(int Id, string Name, string Desc, string ToUnlockDesc, bool IsLock, int LevelNum, int OpensAtStars);
