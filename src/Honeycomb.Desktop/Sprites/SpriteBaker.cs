using System.Numerics;

namespace Honeycomb.Desktop;

/// <summary>Paints the "UI" sprite set in code and packs it into one sheet.</summary>
public static class SpriteBaker
{
    /// <summary>Room around each sprite, filled with its edge pixels, so filtering and mipmaps never pull in a neighbour.</summary>
    private const int Padding = 4;
    private const int SheetWidth = 2048;

    public static IEnumerable<SpriteRecipe> Recipes() => CellArt.All().Concat(IconArt.All()).Concat(PanelArt.All()).Concat(AdTagArt.All());

    public static SpriteSheet Bake() => Bake(Recipes().ToList());

    public static SpriteSheet Bake(IReadOnlyList<SpriteRecipe> recipes)
    {
        // the sizes are known before painting, so each sprite is painted straight into its place and
        // its working buffer dropped at once
        var sizes = recipes.Select(r => PixelCanvas.PixelSize(r.Size, r.Density)).ToArray();
        var order = Enumerable.Range(0, recipes.Count).OrderByDescending(i => sizes[i].Height).ThenBy(i => i).ToList();
        var places = new (int X, int Y)[recipes.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var w = sizes[i].Width + 2 * Padding;
            var h = sizes[i].Height + 2 * Padding;
            if (w > SheetWidth) throw new InvalidOperationException($"sprite {recipes[i].Name} is wider than the sheet");
            if (x + w > SheetWidth) { x = 0; y += shelf; shelf = 0; }
            places[i] = (x + Padding, y + Padding);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        var height = (y + shelf + 3) / 4 * 4;

        var pixels = MipChain.Allocate(SheetWidth, height, 4, out var levels);
        Parallel.ForEach(order, i =>
        {
            using var canvas = new PixelCanvas(recipes[i].Size, recipes[i].Density);
            recipes[i].Paint(canvas);
            canvas.CopyTo(pixels, SheetWidth * 4, places[i].X, places[i].Y);
            Extrude(pixels, places[i].X, places[i].Y, canvas.Width, canvas.Height);
        });
        var regions = new Dictionary<string, SpriteRegion>();
        for (var i = 0; i < recipes.Count; i++)
            regions[recipes[i].Name] = new SpriteRegion(places[i].X, places[i].Y, sizes[i].Width, sizes[i].Height, recipes[i].Size, recipes[i].Slice);
        return new SpriteSheet(SheetWidth, height, pixels, levels, recipes.Select(r => r.Name).ToList(), regions);
    }

    /// <summary>Copies a sprite's outermost pixels into its padding.</summary>
    private static void Extrude(byte[] px, int left, int top, int w, int h)
    {
        var stride = SheetWidth * 4;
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
    public static IEnumerable<Engine.Sprite> EngineSprites(IEnumerable<SpriteRecipe> recipes) =>
        recipes.Select(r => new Engine.Sprite(r.Name, r.Size.X, r.Size.Y));
}
