namespace Honeycomb.Game.Foundation.Json;
/// <summary>
/// A number as it stood in the text; the record's field decides how it is read. It points into the
/// text rather than copying it, since a save holds thousands of numbers.
/// </summary>
internal readonly struct JsonNumber(string source, int start, int length)
{
    public ReadOnlySpan<char> Span => source.AsSpan(start, length);

    public string Text => source.Substring(start, length);

    public bool IsInteger => Span.IndexOfAny('.', 'e', 'E') < 0;
}
