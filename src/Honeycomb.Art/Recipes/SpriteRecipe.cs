namespace Honeycomb.Art.Recipes;

using System.Numerics;
using Honeycomb.Art.Painting;

/// <summary>
/// How to bake one sprite: its name, its natural size in canvas units, pixels per unit and the painting.
/// A sprite with a <paramref name="Slice"/> border (canvas units) is drawn at other sizes with its corners
/// kept and its edges and middle stretched, so rounded panels keep their corners at any size.
/// </summary>
public sealed record SpriteRecipe(string Name, Vector2 Size, float Density, Action<PixelCanvas> Paint, float Slice = 0);
