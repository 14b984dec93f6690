namespace Honeycomb.Desktop.Sprites;

using Honeycomb.Art.Painting;
using Honeycomb.Art.Recipes;
using Honeycomb.Desktop.Imaging;

/// <summary>Paints the "UI" sprite set in code and packs it into one sheet.</summary>
public static class SpriteBaker
{
    /// <summary>Room around each sprite, filled with its edge pixels, so filtering and mipmaps never pull in a neighbour.</summary>
    private const int Padding = 4;
    /// <summary>The sheet's widths tried: the one packing into the fewest texels is kept.</summary>
    private static readonly int[] _sheetWidths = Enumerable.Range(16, 17).Select(i => i * 64).ToArray();

    public static SpriteSheet Bake() => Bake(SpriteRecipes.All().ToList());

    public static SpriteSheet Bake(IReadOnlyList<SpriteRecipe> recipes)
    {
        // the sizes are known before painting, so each sprite is painted straight into its place and
        // its working buffer dropped at once
        var sizes = recipes.Select(r => PixelCanvas.PixelSize(r.Size, r.Density)).ToArray();
        var padded = sizes.Select(z => (z.Width + 2 * Padding, z.Height + 2 * Padding)).ToList();
        var (width, height, corners) = AtlasPacker.Pack(padded, _sheetWidths);
        var places = corners.Select(c => (X: c.X + Padding, Y: c.Y + Padding)).ToArray();

        var pixels = MipChain.Allocate(width, height, 4, out var levels);
        var largestFirst = Enumerable.Range(0, recipes.Count).OrderByDescending(i => sizes[i].Width * sizes[i].Height);
        Parallel.ForEach(largestFirst, i =>
        {
            using var canvas = new PixelCanvas(recipes[i].Size, recipes[i].Density);
            recipes[i].Paint(canvas);
            canvas.CopyTo(pixels, width * 4, places[i].X, places[i].Y);
            Extrude(pixels, width, places[i].X, places[i].Y, canvas.Width, canvas.Height);
        });
        var regions = new Dictionary<string, SpriteRegion>();
        for (var i = 0; i < recipes.Count; i++)
            regions[recipes[i].Name] = new SpriteRegion(places[i].X, places[i].Y, sizes[i].Width, sizes[i].Height, recipes[i].Size, recipes[i].Slice);
        return new SpriteSheet(width, height, pixels, levels, recipes.Select(r => r.Name).ToList(), regions);
    }

    /// <summary>Copies a sprite's outermost pixels into its padding.</summary>
    private static void Extrude(byte[] px, int sheetWidth, int left, int top, int w, int h)
    {
        var stride = sheetWidth * 4;
        for (var row = -Padding; row < h + Padding; row++)
        {
            var sy = Math.Clamp(row, 0, h - 1);
            for (var col = -Padding; col < w + Padding; col++)
            {
                if (row >= 0 && row < h && col >= 0 && col < w) continue;
                var sx = Math.Clamp(col, 0, w - 1);
                var from = (top + sy) * stride + (left + sx) * 4;
                var to = (top + row) * stride + (left + col) * 4;
                px.AsSpan(from, 4).CopyTo(px.AsSpan(to, 4));
            }
        }
    }

    /// <summary>The sprite records the engine's resources hold, known before the pixels are painted; the pixels stay with the host.</summary>
    public static IEnumerable<Honeycomb.Engine.Resources.Sprite> EngineSprites(IEnumerable<SpriteRecipe> recipes) =>
        recipes.Select(r => new Honeycomb.Engine.Resources.Sprite(r.Name, r.Size.X, r.Size.Y));
}
