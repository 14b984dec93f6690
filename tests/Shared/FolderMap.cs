namespace Honeycomb.Tests.Shared;

/// <summary>
/// The folder map of docs/architecture.md: for each project, a fenced block opened with
/// <c>```folders ProjectName</c> whose lines read <c>Folder -> Other, Another</c> (a folder may use
/// itself and the folders it names, nothing else of its project). Sub-namespaces belong to their folder.
/// </summary>
public sealed class FolderMap
{
    private readonly Dictionary<string, HashSet<string>> _mayUse = new(StringComparer.Ordinal);

    public string Project { get; }
    public IReadOnlyCollection<string> Folders => _mayUse.Keys;

    private FolderMap(string project) => Project = project;

    /// <summary>The map of one project in the repository's docs/architecture.md, found by walking up from
    /// the test binaries to Honeycomb.sln.</summary>
    public static FolderMap FromRepository(string project)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Honeycomb.sln")))
                return Parse(File.ReadAllText(Path.Combine(dir.FullName, "docs", "architecture.md")), project);
        throw new InvalidOperationException("Honeycomb.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The map of one project, read from the architecture document's text.</summary>
    public static FolderMap Parse(string markdown, string project)
    {
        var map = new FolderMap(project);
        var inBlock = false;
        var found = false;
        foreach (var raw in markdown.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("```", StringComparison.Ordinal))
            {
                inBlock = !inBlock && line == "```folders " + project;
                found |= inBlock;
                continue;
            }
            if (!inBlock || line.Length == 0 || line.StartsWith('#')) continue;
            var arrow = line.IndexOf("->", StringComparison.Ordinal);
            if (arrow < 0) throw new FormatException("a folder line needs '->': " + line);
            var folder = line[..arrow].Trim();
            var uses = line[(arrow + 2)..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (!map._mayUse.TryAdd(folder, new HashSet<string>(uses, StringComparer.Ordinal)))
                throw new FormatException("folder listed twice: " + folder);
        }
        if (!found) throw new FormatException("no ```folders " + project + " block");
        foreach (var (folder, uses) in map._mayUse)
            foreach (var u in uses)
                if (!map._mayUse.ContainsKey(u)) throw new FormatException(folder + " names an unknown folder " + u);
        return map;
    }

    /// <summary>The folder a namespace belongs to, or null when it is not of this project.</summary>
    public string? FolderOf(string ns)
    {
        if (!ns.StartsWith(Project + ".", StringComparison.Ordinal)) return null;
        var rest = ns[(Project.Length + 1)..];
        var dot = rest.IndexOf('.');
        var top = dot < 0 ? rest : rest[..dot];
        return _mayUse.ContainsKey(top) ? top : "(unmapped) " + top;
    }

    public bool MayUse(string folder, string other) =>
        folder == other || (_mayUse.TryGetValue(folder, out var uses) && uses.Contains(other));

    /// <summary>A cycle among the map's own rules, as "A -> B -> A", or null when they run one way.</summary>
    public string? Cycle()
    {
        var state = new Dictionary<string, int>();
        var path = new List<string>();
        foreach (var f in _mayUse.Keys)
            if (Walk(f) is { } found) return found;
        return null;

        string? Walk(string f)
        {
            if (state.GetValueOrDefault(f) == 2) return null;
            if (state.GetValueOrDefault(f) == 1) return string.Join(" -> ", path.SkipWhile(p => p != f).Append(f));
            state[f] = 1;
            path.Add(f);
            foreach (var u in _mayUse[f])
                if (Walk(u) is { } found) return found;
            path.RemoveAt(path.Count - 1);
            state[f] = 2;
            return null;
        }
    }

    /// <summary>Every use the map does not allow (one line per using type and folder, with what shows it),
    /// and every type in a folder the map does not know.</summary>
    public List<string> Breaches(IEnumerable<FolderUses.Use> uses)
    {
        var lines = new SortedSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<(string, string?)>();
        foreach (var u in uses)
        {
            var from = FolderOf(u.From);
            var to = FolderOf(u.To);
            if (from == null) continue;
            if (from.StartsWith('(')) { lines.Add(u.Type + " lies in a folder the map does not list: " + from); continue; }
            if (to == null) continue;
            if (to.StartsWith('(')) { lines.Add(u.To + " is not in the map"); continue; }
            if (!MayUse(from, to) && seen.Add((u.Type, to))) lines.Add($"{from} -> {to}: {u.Type} ({u.What})");
        }
        return [.. lines];
    }
}
