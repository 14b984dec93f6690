namespace Honeycomb.Engine;

/// <summary>A text label drawn in its node's rectangle.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Bold { get; set; }

    public override string ToString() => $"Text \"{Value}\" on {Node?.Name}";
}
