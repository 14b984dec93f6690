namespace Honeycomb.Desktop.Windowing;
/// <summary>Something the player can meet (no display, no OpenGL 3.3, an unwritable data folder): one clear line, then exit.</summary>
public sealed class HostFailure(string message) : Exception(message);
