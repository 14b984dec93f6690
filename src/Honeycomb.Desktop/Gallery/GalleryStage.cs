using Honeycomb.Engine;

namespace Honeycomb.Desktop;

/// <summary>
/// One picture of the gallery: how to bring the scene to it from the stage before, and how long the game
/// then runs (in fixed steps) so that openings and fades have ended before it is taken.
/// </summary>
public sealed record GalleryStage(string Name, string Caption, Action<Scene> Enter, float Seconds = 0.8f);

/// <summary>The stages of a scene's gallery, in the order they are taken.</summary>
public delegate IReadOnlyList<GalleryStage> GalleryScript();
