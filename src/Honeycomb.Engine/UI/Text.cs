namespace Honeycomb.Engine.UI;
/// <summary>A text label drawn in its node's rectangle.</summary>
public sealed class Text : Graphic
{
    public string Value
    {
        get => _value;
        set
        {
            if (_value == value) return;
            _value = value;
            LooksChanged();
        }
    }

    private string _value = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (_fontSize == value) return;
            _fontSize = value;
            LooksChanged();
        }
    }

    private float _fontSize = 28f;

    /// <summary>
    /// When above zero, a label that would overflow its rectangle is drawn smaller, down to this size,
    /// until it fits (a long chapter name in a title bar).
    /// </summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set
        {
            if (_minFontSize == value) return;
            _minFontSize = value;
            LooksChanged();
        }
    }

    private float _minFontSize;

    public TextAlignment Alignment
    {
        get => _alignment;
        set
        {
            if (_alignment == value) return;
            _alignment = value;
            LooksChanged();
        }
    }

    private TextAlignment _alignment = TextAlignment.Center;

    public bool Bold
    {
        get => _bold;
        set
        {
            if (_bold == value) return;
            _bold = value;
            LooksChanged();
        }
    }

    private bool _bold;

    public override string ToString() => $"Text \"{Value}\" on {Node?.Name}";
}
