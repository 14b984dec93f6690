namespace Honeycomb.Game.Promo;

using System.Globalization;

/// <summary>
/// The comma-separated entries of the promotion document: a file name, then optionally a decimal
/// priority (1 when absent) and, for icons, a package name (empty when absent). Further pieces are ignored.
/// </summary>
public static class PromoEntry
{
    public static (string File, int Priority, string Package) Parse(string entry)
    {
        var pieces = entry.Split(',');
        var priority = pieces.Length > 1 ? ParsePriority(pieces[1]) : 1;
        var package = pieces.Length > 2 ? pieces[2] : "";
        return (pieces[0], priority, package);
    }

    /// <exception cref="FormatException">The priority is not a decimal whole number.</exception>
    private static int ParsePriority(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        throw new FormatException("the priority '" + text + "' is not a whole number");
    }
}
