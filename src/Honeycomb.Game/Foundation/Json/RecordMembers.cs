namespace Honeycomb.Game.Foundation.Json;

using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Honeycomb.Game.Data;
using Honeycomb.Game.Promo;

/// <summary>
/// The stored members of a record type: its public fields in declaration order, then its public
/// properties in declaration order, base types before derived ones.
/// </summary>
internal sealed class RecordMembers
{
    /// <summary>What reading and writing a record needs of its type, kept when the program is trimmed.</summary>
    public const DynamicallyAccessedMemberTypes Kept = DynamicallyAccessedMemberTypes.PublicFields
        | DynamicallyAccessedMemberTypes.PublicProperties
        | DynamicallyAccessedMemberTypes.PublicConstructors
        | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    public const string NestedKept = "a record's own type is kept by the annotation on Save, Load and Read; the records "
        + "inside it are listed on RecordMembers.Of, and a test checks that the list holds every one a stored record reaches";

    private static readonly ConcurrentDictionary<Type, RecordMembers> _cache = new();

    public IReadOnlyList<FieldInfo> Fields { get; }
    public IReadOnlyList<PropertyInfo> Properties { get; }

    /// <summary>Each field's and property's stored name as the writer puts it, quoted, in UTF-8.</summary>
    public IReadOnlyList<byte[]> FieldNames { get; }
    public IReadOnlyList<byte[]> PropertyNames { get; }
    private readonly Dictionary<string, MemberInfo> _byName = new(StringComparer.Ordinal);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = NestedKept)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = NestedKept)]
    private RecordMembers([DynamicallyAccessedMembers(Kept)] Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);

        const BindingFlags declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        Fields = chain.SelectMany(t => InDeclarationOrder(t.GetFields(declared))).ToList();
        Properties = chain.SelectMany(t => InDeclarationOrder(t.GetProperties(declared)))
            .Where(p => p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true })
            .ToList();

        FieldNames = Fields.Select(f => JsonWriter.QuotedName(StoredName(f))).ToList();
        PropertyNames = Properties.Select(p => JsonWriter.QuotedName(StoredName(p))).ToList();
        foreach (var f in Fields) _byName.TryAdd(StoredName(f), f);
        foreach (var p in Properties) _byName.TryAdd(StoredName(p), p);
    }

    // The records that sit inside the stored ones or the promotion document: the trimmer cannot follow a
    // member's type, so without these the program compiled ahead of time would find them memberless.
    [DynamicDependency(Kept, typeof(DataGameLevelSave))]
    [DynamicDependency(Kept, typeof(DataGameModeSave))]
    [DynamicDependency(Kept, typeof(JsonSelfAdJsonApp))]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = NestedKept)]
    public static RecordMembers Of([DynamicallyAccessedMembers(Kept)] Type type) => _cache.GetOrAdd(type, t => new RecordMembers(t));

    /// <summary>
    /// Metadata order is declaration order, and it is the stored order. The reflection lists do not promise
    /// it, so they are sorted by metadata token where members have one; compiled ahead of time they have
    /// none and come in metadata order (the shipped build's smoke test compares its saves with the JIT build's).
    /// </summary>
    private static IEnumerable<T> InDeclarationOrder<T>(T[] members) where T : MemberInfo
    {
        try
        {
            return members.OrderBy(m => m.MetadataToken).ToArray();
        }
        catch (InvalidOperationException)
        {
            return members;
        }
    }

    private static string StoredName(MemberInfo member) => member.GetCustomAttribute<StoredNameAttribute>()?.Name ?? member.Name;

    public MemberInfo? Find(string name) => _byName.GetValueOrDefault(name);
}
