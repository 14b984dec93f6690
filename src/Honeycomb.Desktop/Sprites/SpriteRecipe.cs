using System.Numerics;

namespace Honeycomb.Desktop;

/// <summary>How to bake one sprite: its name, its natural size in canvas units, pixels per unit and the painting.</summary>
public sealed record SpriteRecipe(string Name, Vector2 Size, float Density, Action<PixelCanvas> Paint);
