namespace Honeycomb.Desktop.Input;

using Raylib_cs;

/// <summary>The desktop's clipboard through the window, so a level line copies to and from other programs.</summary>
public sealed class RaylibClipboard : Honeycomb.Engine.Ports.IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
