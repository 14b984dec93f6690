namespace Honeycomb.Engine.Input;

/// <summary>
/// The keys the screens act on (Escape is also the phone's back key). Text fields take their keys
/// through <see cref="EditKey"/> instead. <see cref="BackTab"/> is Tab with Shift held.
/// </summary>
public enum GameKey { Escape, Enter, Space, Tab, BackTab, Left, Right, Up, Down, PageUp, PageDown, Home, End, R, H }
