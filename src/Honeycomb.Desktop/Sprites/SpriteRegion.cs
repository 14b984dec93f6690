namespace Honeycomb.Desktop.Sprites;

using System.Numerics;

/// <summary>Where a sprite sits in the sheet (pixels), its natural size in canvas units and the border kept unstretched.</summary>
public readonly record struct SpriteRegion(int X, int Y, int Width, int Height, Vector2 Size, float Slice = 0);
