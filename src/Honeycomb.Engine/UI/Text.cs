namespace Honeycomb.Engine.UI;
/// <summary>A text label drawn in its node's rectangle.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>
    /// When above zero, a label that would overflow its rectangle is drawn smaller, down to this size,
    /// until it fits (a long chapter name in a title bar).
    /// </summary>
    public float MinFontSize { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Bold { get; set; }

    public override string ToString() => $"Text \"{Value}\" on {Node?.Name}";
}
