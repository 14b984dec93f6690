namespace Honeycomb.Desktop.Gallery;

using Honeycomb.Engine.Scene;

/// <summary>
/// One picture of the gallery: how to bring the scene to it from the stage before, and how long the game
/// then runs (in fixed steps) so that openings and fades have ended before it is taken. A stage that waits
/// on work off the main thread (a picture read from the cache) names when that is done: the game runs
/// until then first, so the picture does not depend on how fast the machine is. A stage that needs
/// something loaded before it can be entered (the promotions) says so in <c>Before</c>.
/// </summary>
public sealed record GalleryStage(string Name, string Caption, Action<Scene> Enter, float Seconds = 0.8f, Func<Scene, bool>? Ready = null,
    Func<Scene, bool>? Before = null);

/// <summary>The stages of a scene's gallery, in the order they are taken.</summary>
public delegate IReadOnlyList<GalleryStage> GalleryScript();
