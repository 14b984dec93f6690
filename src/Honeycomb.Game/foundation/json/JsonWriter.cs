/*
 * Turns an object graph into JSON text by recursion. Write creates one StringBuilder, WriteValue
 * picks the form from the runtime type, and lists and records hand their parts back to WriteValue
 * one level deeper. The class keeps no state between calls, and a value without a JSON form
 * throws, so the caller gets no partial text.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Honeycomb.Game;

/// <summary>
/// Writes a record as compact JSON: no whitespace, members in declaration order (fields, then
/// properties), enumerations as integers, null for a reference that holds nothing. Strings escape
/// only the quotation mark, the backslash and control characters; everything else is written as is.
/// </summary>
public static class JsonWriter
{
    /// <summary>Records are trees; a deeper nesting means a reference loop.</summary>
    private const int MaxDepth = 64;

    public static string Write(object? value)
    {
        var text = new StringBuilder();
        WriteValue(text, value, 0);
        return text.ToString();
    }

    private static void WriteValue(StringBuilder text, object? value, int depth)
    {
        // The root is at depth 0 and each list item or member adds one, so depth 64 is still
        // written and 65 throws. Without this, a loop would end in a stack overflow, which cannot
        // be caught.
        if (depth > MaxDepth)
            throw new InvalidOperationException("The record nests deeper than " + MaxDepth + " levels; does it refer to itself?");
        // Order matters: a string is also IEnumerable, and a list is both IList and IEnumerable,
        // so the narrower cases come first.
        switch (value)
        {
            case null: text.Append("null"); return;
            case string s: WriteString(text, s); return;
            case bool b: text.Append(b ? "true" : "false"); return;
            // A boxed enumeration does not match the integer types below; without this case it
            // would be written as a record.
            case Enum e: text.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)); return;
            case int or long or short or byte or sbyte or ushort or uint or ulong:
                text.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture)); return;
            // Formatted as a float before widening: 0.1f gives 0.1, where the widened double would
            // give 0.10000000149011612.
            case float f: WriteReal(text, f, f.ToString("R", CultureInfo.InvariantCulture)); return;
            case double d: WriteReal(text, d, d.ToString("R", CultureInfo.InvariantCulture)); return;
            case IList list: WriteList(text, list, depth); return;
            case IEnumerable:
                throw new NotSupportedException("Only lists and arrays can be saved, not " + value.GetType().Name);
            default: WriteRecord(text, value, depth); return;
        }
    }

    private static void WriteReal(StringBuilder text, double value, string formatted)
    {
        if (!double.IsFinite(value)) throw new ArgumentException("JSON has no form for " + formatted);
        text.Append(formatted);
    }

    private static void WriteList(StringBuilder text, IList list, int depth)
    {
        text.Append('[');
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0) text.Append(',');
            WriteValue(text, list[i], depth + 1);
        }
        text.Append(']');
    }

    private static void WriteRecord(StringBuilder text, object record, int depth)
    {
        var members = RecordMembers.Of(record.GetType());
        text.Append('{');
        var first = true;
        // Both loops share the first flag, so the comma is right between the last field and the
        // first property, and when there are no fields.
        foreach (var f in members.Fields) WriteMember(text, f.Name, f.GetValue(record), ref first, depth);
        foreach (var p in members.Properties) WriteMember(text, p.Name, p.GetValue(record), ref first, depth);
        text.Append('}');
    }

    private static void WriteMember(StringBuilder text, string name, object? value, ref bool first, int depth)
    {
        if (!first) text.Append(',');
        first = false;
        WriteString(text, name);
        text.Append(':');
        WriteValue(text, value, depth + 1);
    }

    private static void WriteString(StringBuilder text, string s)
    {
        text.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case < ' ': text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
                default: text.Append(c); break;
            }
        }
        text.Append('"');
    }
}
