namespace Honeycomb.Game.Foundation.Json;

using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;

/// <summary>
/// Reads JSON text into a record. Each member sets the field or property of the same name (exact
/// letters and case); members that match nothing are ignored; a missing member, or null for a
/// value-type member, keeps the value a newly made record has. Null for a reference gives nothing.
/// Text that is not JSON or does not fit the type throws <see cref="SaveFormatException"/>.
/// </summary>
public static class JsonReader
{
    /// <summary>The record, or nothing (default) when the whole text is null.</summary>
    public static T? Read<[DynamicallyAccessedMembers(RecordMembers.Kept)] T>(string text) => Read(text, typeof(T)) is { } value ? (T)value : default;

    // Records inside the record (its members' types, the items of its lists) are not seen by the trimmer
    // through this annotation; their owners keep them with [DynamicDependency] (see StoredRecords).
    [UnconditionalSuppressMessage("Trimming", "IL2062", Justification = RecordMembers.NestedKept)]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = RecordMembers.NestedKept)]
    public static object? Read(string text, [DynamicallyAccessedMembers(RecordMembers.Kept)] Type type)
    {
        var node = JsonParser.Parse(text);
        return node == null ? null : Bind(node, type, "the text");
    }

    [UnconditionalSuppressMessage("Trimming", "IL2062", Justification = RecordMembers.NestedKept)]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = RecordMembers.NestedKept)]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = RecordMembers.NestedKept)]
    private static object? Bind(object? node, [DynamicallyAccessedMembers(RecordMembers.Kept)] Type type, Where where)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (node == null)
        {
            if (type.IsValueType && underlying == null) throw Misfit(where, "null", type);
            return null;
        }
        type = underlying ?? type;

        if (type == typeof(string)) return node as string ?? throw Misfit(where, node, type);
        if (type == typeof(bool)) return node as bool? ?? throw Misfit(where, node, type);
        if (type.IsEnum) return Enum.ToObject(type, Number(node, Enum.GetUnderlyingType(type), where));
        if (type.IsPrimitive || type == typeof(decimal)) return Number(node, type, where);
        if (type.IsArray) return BindArray(node, type, where);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return BindList(node, type, where);
        if (typeof(IEnumerable).IsAssignableFrom(type))
            throw new NotSupportedException("Only lists and arrays can be read, not " + type.Name);
        return BindRecord(node, type, where);
    }

    private static object Number(object node, Type type, Where where)
    {
        if (node is not JsonNumber number) throw Misfit(where, node, type);
        // the common case, without the decimal on the way: anything int does not take goes the long way and fails as before
        if (type == typeof(int) && int.TryParse(number.Span, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole)) return whole;
        var style = type == typeof(float) || type == typeof(double) || type == typeof(decimal)
            ? NumberStyles.Float
            : NumberStyles.AllowLeadingSign;
        try
        {
            return type switch
            {
                _ when type == typeof(float) => float.Parse(number.Span, style, CultureInfo.InvariantCulture),
                _ when type == typeof(double) => double.Parse(number.Span, style, CultureInfo.InvariantCulture),
                _ => Convert.ChangeType(decimal.Parse(number.Span, style, CultureInfo.InvariantCulture), type, CultureInfo.InvariantCulture),
            };
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
        {
            throw new SaveFormatException(where.ToString() + " holds " + number.Text + ", which is not a " + type.Name);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2062", Justification = RecordMembers.NestedKept)]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = RecordMembers.NestedKept)]
    private static Array BindArray(object node, Type arrayType, Where where)
    {
        if (node is not List<object?> items) throw Misfit(where, node, arrayType);
        var element = arrayType.GetElementType()!;
        // made from the array type itself, which the record's member names, so no code is generated at run time
        var array = Array.CreateInstanceFromArrayType(arrayType, items.Count);
        for (var i = 0; i < items.Count; i++) array.SetValue(Bind(items[i], element, where.Item(i)), i);
        return array;
    }

    // keeps List<T>'s constructors for every T the program uses, for the lists made here by type
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2062", Justification = RecordMembers.NestedKept)]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = RecordMembers.NestedKept)]
    private static IList BindList(object node, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] Type listType, Where where)
    {
        if (node is not List<object?> items) throw Misfit(where, node, listType);
        var element = listType.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(listType, items.Count)!;
        for (var i = 0; i < items.Count; i++) list.Add(Bind(items[i], element, where.Item(i)));
        return list;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = RecordMembers.NestedKept)]
    private static object BindRecord(object node, [DynamicallyAccessedMembers(RecordMembers.Kept)] Type type, Where where)
    {
        if (node is not JsonMembers members) throw Misfit(where, node, type);
        var record = NewRecord(type);
        var known = RecordMembers.Of(type);
        for (var i = 0; i < members.Count; i++)
        {
            var (name, value) = members[i];
            switch (known.Find(name))
            {
                case FieldInfo f:
                    if (value == null && f.FieldType.IsValueType && Nullable.GetUnderlyingType(f.FieldType) == null) break;
                    f.SetValue(record, Bind(value, f.FieldType, name));
                    break;
                case PropertyInfo { SetMethod.IsPublic: true } p:
                    if (value == null && p.PropertyType.IsValueType && Nullable.GetUnderlyingType(p.PropertyType) == null) break;
                    p.SetValue(record, Bind(value, p.PropertyType, name));
                    break;
            }
        }
        return record;
    }

    /// <summary>
    /// A record as its parameterless constructor makes it (private ones too); a record that has none
    /// starts with every field zero, false or absent.
    /// </summary>
    private static object NewRecord([DynamicallyAccessedMembers(RecordMembers.Kept)] Type type)
    {
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return ctor != null ? ctor.Invoke(null) : RuntimeHelpers.GetUninitializedObject(type);
    }

    private static SaveFormatException Misfit(Where where, object? node, Type type) =>
        new(where.ToString() + " holds " + Describe(node) + " where a " + type.Name + " belongs");

    private static string Describe(object? node) => node switch
    {
        null => "null",
        string => "a string",
        bool => "a boolean",
        JsonNumber n => "the number " + n.Text,
        List<object?> => "an array",
        _ => "an object",
    };

    /// <summary>Where in the text a value stands, for the error: made into words only when something fails.</summary>
    private readonly struct Where(string at, int index = -1)
    {
        public static implicit operator Where(string at) => new(at);

        public Where Item(int i) => new(index < 0 ? at : ToString(), i);

        public override string ToString() => index < 0 ? at : at + "[" + index + "]";
    }
}
