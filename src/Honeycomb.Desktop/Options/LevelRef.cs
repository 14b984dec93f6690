namespace Honeycomb.Desktop.Options;
/// <summary>A chapter and a level in it, both counted from 1, as "CHAPTER:LEVEL".</summary>
public readonly record struct LevelRef(int Chapter, int Level)
{
    public static bool TryParse(string text, out LevelRef level)
    {
        level = default;
        var parts = text.Split(':');
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], out var c) || !int.TryParse(parts[1], out var l) || c < 1 || l < 1) return false;
        level = new LevelRef(c, l);
        return true;
    }

    public override string ToString() => $"{Chapter}:{Level}";
}
