namespace Honeycomb.Desktop.Rendering;

using System.Numerics;
using Honeycomb.Engine.UI;

/// <summary>Laid-out labels kept between frames, since most labels do not change from one frame to the next.</summary>
public sealed class TextCache
{
    private const int Limit = 1024;
    private readonly Dictionary<(string, float, float, Vector2, TextAlignment, bool), TextLayout> _layouts = new();

    public TextLayout Get(string text, float fontSize, float minFontSize, Vector2 box, TextAlignment alignment, bool bold, Func<string, float> measure)
    {
        var key = (text, fontSize, minFontSize, box, alignment, bold);
        if (_layouts.TryGetValue(key, out var layout)) return layout;
        if (_layouts.Count >= Limit) _layouts.Clear(); // a counter label makes a new text every frame
        return _layouts[key] = TextLayout.Make(text, fontSize, box, alignment, measure, minFontSize);
    }
}
