namespace Honeycomb.Game.Tests.Foundation;

using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation.Json;
using Honeycomb.Game.Promo;

/// <summary>
/// The shipped build is trimmed: a record's members survive only where the trimmer is told of them. The stored
/// types themselves are kept by the annotation on Save, Load and Read; the records inside them must be listed.
/// </summary>
public sealed class StoredRecordsTrimTests
{
    // every type given to Save, Load or Read
    private static readonly Type[] _stored =
    [
        typeof(DataGameUserSave), typeof(List<DataGameModeSave>), typeof(DataColourVision.DataColourVisionSave),
        typeof(DataSetting.DataSettingSave), typeof(JsonSelfAd),
        typeof(DataStatistics).GetNestedType("DataStatisticsSave", BindingFlags.NonPublic)!,
    ];

    [Fact]
    public void Every_record_inside_a_stored_one_is_kept_for_the_trimmed_build()
    {
        var kept = typeof(RecordMembers).GetMethod(nameof(RecordMembers.Of))!
            .GetCustomAttributes<DynamicDependencyAttribute>().Select(d => d.Type).ToHashSet();
        var inside = new HashSet<Type>();
        foreach (var root in _stored) Walk(root, inside, isRoot: true);

        Assert.Contains(typeof(DataGameLevelSave), inside); // the walk reaches through lists and members
        Assert.Contains(typeof(DataGameModeSave), inside); // a stored list's items are not kept by the list's annotation
        Assert.Empty(inside.Where(t => !kept.Contains(t)).Select(t => t.Name));
    }

    private static void Walk(Type type, HashSet<Type> inside, bool isRoot = false)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)) return;
        if (type.IsArray) { Walk(type.GetElementType()!, inside); return; }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) { Walk(type.GetGenericArguments()[0], inside); return; }
        if (!isRoot && !inside.Add(type)) return;
        var members = RecordMembers.Of(type);
        foreach (var f in members.Fields) Walk(f.FieldType, inside);
        foreach (var p in members.Properties) Walk(p.PropertyType, inside);
    }
}
