/*
 * Splits the arguments once, in the constructor, into named values and positional ones; the
 * lookups then read these two collections, giving null or the fallback for what is absent.
 */
namespace Honeycomb.LevelTool.Commands;

/// <summary>A command's arguments: "--name value" options and plain positional values.</summary>
public sealed class Options
{
    private readonly Dictionary<string, string> _named = new(StringComparer.Ordinal);
    private readonly List<string> _positional = [];

    public Options(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"option {args[i]} needs a value");
                // Takes the next argument whatever it looks like, even one starting with dashes; a
                // repeated name keeps its last value.
                _named[args[i][2..]] = args[++i];
            }
            else _positional.Add(args[i]);
        }
    }

    public string? Named(string name) => _named.GetValueOrDefault(name);

    public string? Positional(int index) => index < _positional.Count ? _positional[index] : null;

    /// <summary>
    /// Only an absent option gives the fallback: "0" or "abc" throws.
    /// </summary>
    public int Int(string name, int fallback) =>
        Named(name) is { } text ? int.TryParse(text, out int v) && v > 0 ? v : throw new ArgumentException($"--{name} needs a positive number") : fallback;
}
