namespace Honeycomb.Desktop.Sprites;

using System.Numerics;
using System.Text;
using Honeycomb.Art.Recipes;
using Honeycomb.Desktop.Caching;
using Honeycomb.Desktop.Imaging;

/// <summary>
/// The baked sprite sheet, mipmaps and all, kept in the data folder's cache so that later starts read it
/// instead of painting again. Its key covers the recipes (names, sizes, densities, slices) and the code
/// that paints them, so any change to the art bakes a new sheet; a file that does not read back whole is
/// baked again.
/// </summary>
public static class SpriteCache
{
    private const string Prefix = "sprites-", Suffix = ".sheet";
    private static ReadOnlySpan<byte> Magic => "HCSPRITE2\n"u8;

    /// <summary>The sheet from the cache in <paramref name="folder"/>, or baked (and then cached) when none fits.</summary>
    public static SpriteSheet LoadOrBake(string folder, IReadOnlyList<SpriteRecipe> recipes, Action<string>? warn = null)
    {
        var path = Path.Combine(folder, Prefix + Key(recipes) + Suffix);
        if (TryRead(path, recipes) is { } cached) return cached;
        var sheet = SpriteBaker.Bake(recipes).WithMipmaps();
        CacheFile.Write(path, Magic, w => WriteHead(w, sheet), sheet.Pixels, Prefix + "*" + Suffix, warn);
        return sheet;
    }

    /// <summary>Sixteen hex digits that change whenever a recipe or the code that paints them changes.</summary>
    public static string Key(IReadOnlyList<SpriteRecipe> recipes)
    {
        var text = new StringBuilder();
        foreach (var r in recipes)
            text.Append(r.Name).Append(' ').Append(r.Size.X).Append(' ').Append(r.Size.Y).Append(' ')
                .Append(r.Density).Append(' ').Append(r.Slice).Append('\n');
        return CacheFile.Key(Magic, text.ToString());
    }

    private static void WriteHead(BinaryWriter w, SpriteSheet sheet)
    {
        w.Write(sheet.Width);
        w.Write(sheet.Height);
        w.Write(sheet.MipLevels);
        w.Write(sheet.Names.Count);
        foreach (var name in sheet.Names)
        {
            var r = sheet.Regions[name];
            w.Write(name);
            w.Write(r.X); w.Write(r.Y); w.Write(r.Width); w.Write(r.Height);
            w.Write(r.Size.X); w.Write(r.Size.Y); w.Write(r.Slice);
        }
    }

    private static SpriteSheet? TryRead(string path, IReadOnlyList<SpriteRecipe> recipes)
    {
        if (CacheFile.Open(path, Magic) is not var (head, pixels)) return null;
        try
        {
            var (width, height, levels, count) = (head.ReadInt32(), head.ReadInt32(), head.ReadInt32(), head.ReadInt32());
            if (count != recipes.Count || pixels.Length != MipChain.Size(width, height, 4, levels)) { pixels.Dispose(); return null; }
            var names = new List<string>(count);
            var regions = new Dictionary<string, SpriteRegion>(count);
            for (var i = 0; i < count; i++)
            {
                var name = head.ReadString();
                names.Add(name);
                regions[name] = new SpriteRegion(head.ReadInt32(), head.ReadInt32(), head.ReadInt32(), head.ReadInt32(),
                    new Vector2(head.ReadSingle(), head.ReadSingle()), head.ReadSingle());
            }
            if (!names.SequenceEqual(recipes.Select(x => x.Name))) { pixels.Dispose(); return null; }
            return new SpriteSheet(width, height, null, levels, names, regions, levels, pixels);
        }
        catch (EndOfStreamException)
        {
            pixels.Dispose();
            return null;
        }
    }
}
