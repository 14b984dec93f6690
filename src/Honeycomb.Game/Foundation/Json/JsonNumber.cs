namespace Honeycomb.Game.Foundation.Json;
/// <summary>A number as it stood in the text; the record's field decides how it is read.</summary>
internal readonly record struct JsonNumber(string Text)
{
    public bool IsInteger => Text.IndexOfAny(['.', 'e', 'E']) < 0;
}
