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

    /// <summary>Each field's and property's stored name as the writer puts it, quoted, in UTF-8.</summary>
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

        FieldNames = Fields.Select(f => JsonWriter.QuotedName(StoredName(f))).ToList();
        PropertyNames = Properties.Select(p => JsonWriter.QuotedName(StoredName(p))).ToList();
        foreach (var f in Fields) _byName.TryAdd(StoredName(f), f);
        foreach (var p in Properties) _byName.TryAdd(StoredName(p), p);
    }

    private static string StoredName(MemberInfo member) => member.GetCustomAttribute<StoredNameAttribute>()?.Name ?? member.Name;

    public static RecordMembers Of(Type type) => _cache.GetOrAdd(type, t => new RecordMembers(t));

    public MemberInfo? Find(string name) => _byName.GetValueOrDefault(name);
}
