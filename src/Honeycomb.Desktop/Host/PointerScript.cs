namespace Honeycomb.Desktop.Host;

using System.Numerics;
using Honeycomb.Engine.Scene;

/// <summary>Where the first touch is and whether it is down in this frame; null leaves the pointer as it was.</summary>
public readonly record struct PointerStep(Vector2 At, bool Held);

/// <summary>A pointer played by the program itself in place of the mouse, frame by frame (for --bench-drag).</summary>
public delegate PointerStep? PointerScript(Scene scene, long frame);
