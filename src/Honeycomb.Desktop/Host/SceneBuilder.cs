namespace Honeycomb.Desktop.Host;

using Honeycomb.Desktop.Options;
using Honeycomb.Engine.Scene;

/// <summary>
/// Builds the game's one scene once the host has opened the window and registered the "UI" sprites and
/// "Sound" clips, as the command line asked (one level with --level, the level editor with --editor).
/// </summary>
public delegate void SceneBuilder(Scene scene, DesktopOptions options);
