/*
 * A recursive-descent reader: Parse makes one instance per text, and the methods share its cursor,
 * _pos, which only moves forward. ReadValue picks a method by the first character of a value, and
 * ReadObject and ReadArray call it again one level deeper for what they hold. Each method leaves
 * the cursor just past what it read, so its caller can look straight for the next separator or
 * closing bracket. Nothing is recovered after a failure: the exception from Fail leaves Parse and
 * the half-built tree is dropped.
 */
namespace Honeycomb.Game.Foundation.Json;

using System.Globalization;
using System.Text;

/// <summary>
/// Reads JSON text into a plain tree: null, bool, string, <see cref="JsonNumber"/>, a list for an
/// array and <see cref="JsonMembers"/> for an object (a repeated member: the last one counts).
/// Whitespace between tokens is accepted; anything else that is not JSON throws <see cref="SaveFormatException"/>.
/// </summary>
internal sealed class JsonParser
{
    /// <summary>Deep enough for every record; a deeper text is hostile and would overflow the stack.</summary>
    private const int MaxDepth = 128;

    private readonly string _text;
    private int _pos;
    // the same member names come back in every item of a list: each is made once
    private readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);
    /// <summary>
    /// A view over _names that is searched by span, so a name seen before is found without making a
    /// string first. Names added to _names later are found through it too.
    /// </summary>
    private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> _namesBySpan;

    private JsonParser(string text)
    {
        _text = text;
        _namesBySpan = _names.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public static object? Parse(string text)
    {
        var parser = new JsonParser(text);
        var value = parser.ReadValue(0);
        parser.SkipWhitespace();
        // ReadValue stops at the end of one value, so leftovers such as the second number in "1 2"
        // are caught only here.
        if (parser._pos < text.Length) throw parser.Fail("unexpected text after the value");
        return value;
    }

    private object? ReadValue(int depth)
    {
        // The whole text is depth 0, so a value at depth 128 is still read and one at 129 is
        // refused.
        if (depth > MaxDepth) throw Fail("nested deeper than " + MaxDepth + " levels");
        SkipWhitespace();
        if (_pos >= _text.Length) throw Fail("the text ends where a value should be");
        switch (_text[_pos])
        {
            case '{': return ReadObject(depth);
            case '[': return ReadArray(depth);
            case '"': return ReadString();
            case 't': Expect("true"); return true;
            case 'f': Expect("false"); return false;
            case 'n': Expect("null"); return null;
            // Any other character lands here too; ReadNumber refuses it when it finds no digit.
            default: return ReadNumber();
        }
    }

    private JsonMembers ReadObject(int depth)
    {
        var members = new JsonMembers();
        _pos++;
        SkipWhitespace();
        if (TryTake('}')) return members;
        while (true)
        {
            SkipWhitespace();
            if (_pos >= _text.Length || _text[_pos] != '"') throw Fail("a member name was expected");
            var name = ReadString(isName: true);
            SkipWhitespace();
            if (!TryTake(':')) throw Fail("':' was expected after a member name");
            // The recursion comes before the check for a comma, so "{"a":1,}" goes round again and
            // fails for want of a name.
            members.Set(name, ReadValue(depth + 1));
            SkipWhitespace();
            if (TryTake('}')) return members;
            if (!TryTake(',')) throw Fail("',' or '}' was expected");
        }
    }

    private List<object?> ReadArray(int depth)
    {
        var items = new List<object?>();
        _pos++;
        SkipWhitespace();
        if (TryTake(']')) return items;
        while (true)
        {
            items.Add(ReadValue(depth + 1));
            SkipWhitespace();
            if (TryTake(']')) return items;
            if (!TryTake(',')) throw Fail("',' or ']' was expected");
        }
    }

    private string ReadString(bool isName = false)
    {
        _pos++; // the opening quotation mark
        // most strings hold no escape: they are cut from the text as they stand
        var end = _pos;
        while (end < _text.Length && _text[end] is not ('"' or '\\') and >= ' ') end++;
        // Otherwise the scan met an escape, a control character or the end of the text. It moved
        // only end, so the slower loop below starts again at the first character. A name read
        // there is not put into _names.
        if (end < _text.Length && _text[end] == '"')
        {
            var span = _text.AsSpan(_pos, end - _pos);
            string plain;
            if (!isName) plain = span.ToString();
            else if (!_namesBySpan.TryGetValue(span, out plain!)) _names.Add(plain = span.ToString(), plain);
            _pos = end + 1;
            return plain;
        }
        var s = new StringBuilder();
        while (true)
        {
            if (_pos >= _text.Length) throw Fail("a string is not closed");
            var c = _text[_pos++];
            if (c == '"') return s.ToString();
            if (c < ' ') throw Fail("a control character stands unescaped in a string");
            if (c != '\\') { s.Append(c); continue; }
            if (_pos >= _text.Length) throw Fail("a string is not closed");
            var e = _text[_pos++];
            switch (e)
            {
                case '"': s.Append('"'); break;
                case '\\': s.Append('\\'); break;
                case '/': s.Append('/'); break;
                case 'b': s.Append('\b'); break;
                case 'f': s.Append('\f'); break;
                case 'n': s.Append('\n'); break;
                case 'r': s.Append('\r'); break;
                case 't': s.Append('\t'); break;
                case 'u':
                    // The length is checked first because AsSpan would throw its own exception
                    // near the end of the text.
                    if (_pos + 4 > _text.Length ||
                        !ushort.TryParse(_text.AsSpan(_pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                        throw Fail("\\u needs four hexadecimal digits");
                    // Each escape gives one UTF-16 unit, so a character written as two escapes
                    // becomes a surrogate pair by appending both.
                    s.Append((char)code);
                    _pos += 4;
                    break;
                default: throw Fail("unknown escape \\" + e);
            }
        }
    }

    private JsonNumber ReadNumber()
    {
        var start = _pos;
        TryTake('-');
        // A leading zero ends the whole part: "01" yields 0, and the caller then fails on the 1
        // left over.
        if (TryTake('0')) { }
        else if (!TakeDigits()) throw Fail("a value was expected");
        if (TryTake('.') && !TakeDigits()) throw Fail("digits were expected after '.'");
        if (TryTake('e') || TryTake('E'))
        {
            if (!TryTake('+')) TryTake('-');
            if (!TakeDigits()) throw Fail("digits were expected in the exponent");
        }
        // Only the form is checked; whether the number fits a type is decided when it is bound.
        return new JsonNumber(_text, start, _pos - start);
    }

    private bool TakeDigits()
    {
        var start = _pos;
        while (_pos < _text.Length && _text[_pos] is >= '0' and <= '9') _pos++;
        return _pos > start;
    }

    private void Expect(string word)
    {
        // A text that ends too early compares as unequal rather than throwing. Letters after the
        // word, as in "trueish", are left for the caller to refuse.
        if (string.CompareOrdinal(_text, _pos, word, 0, word.Length) != 0) throw Fail("a value was expected");
        _pos += word.Length;
    }

    /// <summary>
    /// Moves the cursor only on a match, so callers can try one character after another.
    /// </summary>
    private bool TryTake(char c)
    {
        if (_pos >= _text.Length || _text[_pos] != c) return false;
        _pos++;
        return true;
    }

    private void SkipWhitespace()
    {
        while (_pos < _text.Length && _text[_pos] is ' ' or '\t' or '\n' or '\r') _pos++;
    }

    private SaveFormatException Fail(string what) =>
        new("Not valid JSON at character " + _pos + ": " + what);
}
