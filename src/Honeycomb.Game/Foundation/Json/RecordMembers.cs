namespace Honeycomb.Game.Foundation.Json;

using System.Collections.Concurrent;
using System.Reflection;

/// <summary>
/// The stored members of a record type: its public fields in declaration order, then its public
/// properties in declaration order, base types before derived ones.
/// </summary>
internal sealed class RecordMembers
{
    private static readonly ConcurrentDictionary<Type, RecordMembers> _cache = new();

    public IReadOnlyList<FieldInfo> Fields { get; }
    public IReadOnlyList<PropertyInfo> Properties { get; }

    /// <summary>Each field's and property's name as the writer puts it, quoted, in UTF-8.</summary>
    public IReadOnlyList<byte[]> FieldNames { get; }
    public IReadOnlyList<byte[]> PropertyNames { get; }
    private readonly Dictionary<string, MemberInfo> _byName = new(StringComparer.Ordinal);

    private RecordMembers(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);

        const BindingFlags declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        // metadata order is declaration order; GetFields alone does not promise it
        Fields = chain.SelectMany(t => t.GetFields(declared).OrderBy(f => f.MetadataToken)).ToList();
        Properties = chain.SelectMany(t => t.GetProperties(declared).OrderBy(p => p.MetadataToken))
            .Where(p => p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true })
            .ToList();

        FieldNames = Fields.Select(f => JsonWriter.QuotedName(f.Name)).ToList();
        PropertyNames = Properties.Select(p => JsonWriter.QuotedName(p.Name)).ToList();
        foreach (var f in Fields) _byName.TryAdd(f.Name, f);
        foreach (var p in Properties) _byName.TryAdd(p.Name, p);
    }

    public static RecordMembers Of(Type type) => _cache.GetOrAdd(type, t => new RecordMembers(t));

    public MemberInfo? Find(string name) => _byName.GetValueOrDefault(name);
}
