namespace Honeycomb.Desktop.Host;

using Honeycomb.Engine.Scene;

/// <summary>A few lines saying what the scene shows, for the snapshots of automated runs.</summary>
public delegate string SceneReport(Scene scene);
