namespace Honeycomb.Engine.Resources;
/// <summary>A named picture of a sprite set; the host gives it its pixels.</summary>
public sealed record Sprite(string Name, float Width = 0, float Height = 0)
{
    public override string ToString() => Name;
}
