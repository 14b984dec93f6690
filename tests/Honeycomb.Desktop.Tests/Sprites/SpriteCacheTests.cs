/*
 * Runs the sprite cache on two tiny recipes in a temporary folder and tells a bake from a read by
 * counting how often the painters run. xUnit builds a new instance for each test, so the folder
 * and the counter start fresh every time. The tests cover a plain reload, reading pixels in bands,
 * a changed recipe and a damaged file.
 */
namespace Honeycomb.Desktop.Tests.Sprites;

using System.Numerics;
using Honeycomb.Art.Painting;
using Honeycomb.Art.Recipes;
using Honeycomb.Desktop.Sprites;

public sealed class SpriteCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("honeycomb-sprites-").FullName;
    /// <summary>
    /// One bake of both recipes adds 2, so 2 means a single bake and 4 means two. Interlocked keeps
    /// the count exact even if painters run on several threads.
    /// </summary>
    private int _paints;

    private List<SpriteRecipe> Recipes(float size = 20) =>
    [
        new("dot", new Vector2(size, size), 2f, c => { Interlocked.Increment(ref _paints); c.Fill(p => Sdf.Circle(p, 6), Rgba.White); }),
        new("panel", new Vector2(40, 24), 1.5f, c => { Interlocked.Increment(ref _paints); c.Fill(p => Sdf.RoundedBox(p, new Vector2(18, 10), 4), Palette.PanelTop); }, Slice: 6),
    ];

    [Fact]
    public void A_second_start_reads_the_very_sheet_the_first_baked_without_painting()
    {
        var baked = SpriteCache.LoadOrBake(_dir, Recipes());
        Assert.Equal(2, _paints);

        var read = SpriteCache.LoadOrBake(_dir, Recipes());
        Assert.Equal(2, _paints);
        Assert.Equal((baked.Width, baked.Height, baked.MipLevels), (read.Width, read.Height, read.MipLevels));
        Assert.True(baked.MipLevels > 1);
        Assert.Equal(baked.Names, read.Names);
        Assert.Equal(baked.Regions, read.Regions);
        Assert.Equal(baked.Pixels, read.Pixels);
    }

    [Fact]
    public void The_cached_pixels_read_in_bands_are_those_of_the_baked_sheet()
    {
        var baked = SpriteCache.LoadOrBake(_dir, Recipes()).Pixels!;
        var read = SpriteCache.LoadOrBake(_dir, Recipes());
        using var file = read.TakeFile()!;
        Assert.Null(read.TakeFile()); // handed over once, so nothing else reads it meanwhile

        Assert.Equal(baked.Length, file.Length);
        var parts = new byte[file.Length];
        // Bands grow threefold and the last is cut to what remains, so reads start at uneven
        // offsets: 20 bytes would be read as 1, 3, 9 and 7.
        for (int at = 0, band = 1; at < parts.Length; at += band, band = Math.Min(band * 3, parts.Length - at))
            file.ReadNext(parts.AsSpan(at, Math.Min(band, parts.Length - at)));
        Assert.Equal(baked, parts);
    }

    [Fact]
    public void A_changed_recipe_bakes_a_new_sheet_and_the_old_file_goes()
    {
        SpriteCache.LoadOrBake(_dir, Recipes());
        Assert.NotEqual(SpriteCache.Key(Recipes()), SpriteCache.Key(Recipes(size: 22)));

        var bigger = SpriteCache.LoadOrBake(_dir, Recipes(size: 22));
        // Only the dot changed, yet both recipes are painted again (2 + 2), because the sheet is
        // baked as a whole.
        Assert.Equal(4, _paints);
        Assert.Equal(new Vector2(22, 22), bigger.Regions["dot"].Size);
        Assert.Single(Directory.GetFiles(_dir));
    }

    [Fact]
    public void A_damaged_cache_file_is_baked_again()
    {
        SpriteCache.LoadOrBake(_dir, Recipes());
        var file = Directory.GetFiles(_dir).Single();
        // OpenWrite does not truncate, so Length is still the full size here. The name stays the
        // same, so only the content can give the damage away.
        using (var f = File.OpenWrite(file)) f.SetLength(f.Length / 2);

        var sheet = SpriteCache.LoadOrBake(_dir, Recipes());
        Assert.Equal(4, _paints);
        // This bake runs the painters too, so the count has to be checked before it.
        Assert.Equal(SpriteBaker.Bake(Recipes()).WithMipmaps().Pixels, sheet.Pixels);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
