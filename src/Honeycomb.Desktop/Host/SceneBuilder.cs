using Honeycomb.Engine;

namespace Honeycomb.Desktop;

/// <summary>
/// Builds the game's one scene once the host has opened the window and registered the "UI" sprites and
/// "Sound" clips. <paramref name="openLevel"/> is set when the player asked for one level with --level.
/// </summary>
public delegate void SceneBuilder(Scene scene, (int Chapter, int Level)? openLevel);
