namespace Honeycomb.Engine.UI;
/// <summary>Where a text sits in its node's rectangle.</summary>
public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
