namespace Honeycomb.Game.Foundation.Json;

using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;

/// <summary>
/// Writes a record as compact JSON, straight into UTF-8 bytes: no whitespace, members in declaration
/// order (fields, then properties), enumerations as integers, null for a reference that holds nothing.
/// Strings escape only the quotation mark, the backslash and control characters; everything else is
/// written as is. A string that UTF-8 cannot hold (a lone surrogate) throws <see cref="EncoderFallbackException"/>.
/// </summary>
public static class JsonWriter
{
    /// <summary>Records are trees; a deeper nesting means a reference loop.</summary>
    private const int MaxDepth = 64;

    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // one buffer per thread, kept between saves so a save allocates no text of its own
    [ThreadStatic] private static ArrayBufferWriter<byte>? _buffer;

    public static string Write(object? value) => Encoding.UTF8.GetString(WriteUtf8(value).Span);

    /// <summary>
    /// The text as UTF-8 bytes, valid until this thread's next write; copy them to keep them.
    /// </summary>
    public static ReadOnlyMemory<byte> WriteUtf8(object? value)
    {
        var buffer = _buffer ??= new ArrayBufferWriter<byte>(4096);
        buffer.ResetWrittenCount();
        WriteValue(buffer, value, 0);
        return buffer.WrittenMemory;
    }

    private static void WriteValue(ArrayBufferWriter<byte> o, object? value, int depth)
    {
        if (depth > MaxDepth)
            throw new InvalidOperationException("The record nests deeper than " + MaxDepth + " levels; does it refer to itself?");
        switch (value)
        {
            case null: o.Write("null"u8); return;
            case string s: WriteString(o, s); return;
            case bool b: o.Write(b ? "true"u8 : "false"u8); return;
            case int i: Format(o, i); return;
            case Enum e: Format(o, Convert.ToInt64(e, CultureInfo.InvariantCulture)); return;
            case long or short or byte or sbyte or ushort or uint or ulong: Format(o, (IUtf8SpanFormattable)value); return;
            case float f: WriteReal(o, f); return;
            case double d: WriteReal(o, d); return;
            case IList list: WriteList(o, list, depth); return;
            case IEnumerable:
                throw new NotSupportedException("Only lists and arrays can be saved, not " + value.GetType().Name);
            default: WriteRecord(o, value, depth); return;
        }
    }

    private static void Format<T>(ArrayBufferWriter<byte> o, T number, string? format = null) where T : IUtf8SpanFormattable
    {
        var span = o.GetSpan(32);
        if (!number.TryFormat(span, out var written, format, CultureInfo.InvariantCulture))
            throw new InvalidOperationException("A number did not fit its buffer");
        o.Advance(written);
    }

    private static void WriteReal<T>(ArrayBufferWriter<byte> o, T value) where T : IFloatingPoint<T>, IUtf8SpanFormattable
    {
        if (!T.IsFinite(value)) throw new ArgumentException("JSON has no form for " + value.ToString("R", CultureInfo.InvariantCulture));
        Format(o, value, "R");
    }

    private static void WriteList(ArrayBufferWriter<byte> o, IList list, int depth)
    {
        o.Write("["u8);
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0) o.Write(","u8);
            WriteValue(o, list[i], depth + 1);
        }
        o.Write("]"u8);
    }

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2072", Justification = RecordMembers.NestedKept)]
    private static void WriteRecord(ArrayBufferWriter<byte> o, object record, int depth)
    {
        var members = RecordMembers.Of(record.GetType());
        o.Write("{"u8);
        var first = true;
        for (var i = 0; i < members.Fields.Count; i++)
            WriteMember(o, members.FieldNames[i], members.Fields[i].GetValue(record), ref first, depth);
        for (var i = 0; i < members.Properties.Count; i++)
            WriteMember(o, members.PropertyNames[i], members.Properties[i].GetValue(record), ref first, depth);
        o.Write("}"u8);
    }

    private static void WriteMember(ArrayBufferWriter<byte> o, byte[] quotedName, object? value, ref bool first, int depth)
    {
        if (!first) o.Write(","u8);
        first = false;
        o.Write(quotedName);
        o.Write(":"u8);
        WriteValue(o, value, depth + 1);
    }

    /// <summary>The name as a JSON string in UTF-8, for writing it many times.</summary>
    internal static byte[] QuotedName(string name)
    {
        var o = new ArrayBufferWriter<byte>(name.Length + 8);
        WriteString(o, name);
        return o.WrittenSpan.ToArray();
    }

    private static void WriteString(ArrayBufferWriter<byte> o, string s)
    {
        o.Write("\""u8);
        var run = 0; // start of the characters not yet written
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (c >= ' ' && c != '"' && c != '\\') continue;
            Encode(o, s.AsSpan(run, i - run));
            run = i + 1;
            switch (c)
            {
                case '"': o.Write("\\\""u8); break;
                case '\\': o.Write("\\\\"u8); break;
                case '\b': o.Write("\\b"u8); break;
                case '\f': o.Write("\\f"u8); break;
                case '\n': o.Write("\\n"u8); break;
                case '\r': o.Write("\\r"u8); break;
                case '\t': o.Write("\\t"u8); break;
                default:
                    o.Write("\\u"u8);
                    Format(o, (int)c, "x4");
                    break;
            }
        }
        Encode(o, s.AsSpan(run));
        o.Write("\""u8);
    }

    private static void Encode(ArrayBufferWriter<byte> o, ReadOnlySpan<char> chars)
    {
        if (chars.IsEmpty) return;
        var written = _strictUtf8.GetBytes(chars, o.GetSpan(_strictUtf8.GetMaxByteCount(chars.Length)));
        o.Advance(written);
    }
}
