namespace Honeycomb.Engine.Input;
/// <summary>The keys a text field acts on besides typed characters (the shortcuts as on a desktop: Ctrl+A, Ctrl+C, Ctrl+X, Ctrl+V).</summary>
public enum EditKey { Backspace, Enter, SelectAll, Copy, Cut, Paste }
