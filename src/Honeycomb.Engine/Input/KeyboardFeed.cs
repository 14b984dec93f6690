namespace Honeycomb.Engine.Input;
/// <summary>One keyboard happening in the order it came: typed text, or an editing key.</summary>
public readonly record struct KeyboardFeed(string? Typed, EditKey Key)
{
    public static KeyboardFeed Text(string typed) => new(typed, default);
    public static KeyboardFeed Press(EditKey key) => new(null, key);
}
