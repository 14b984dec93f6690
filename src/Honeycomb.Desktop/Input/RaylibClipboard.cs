using Raylib_cs;

namespace Honeycomb.Desktop;

/// <summary>The desktop's clipboard through the window, so a level line copies to and from other programs.</summary>
public sealed class RaylibClipboard : Honeycomb.Engine.IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
