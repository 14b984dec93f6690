namespace Honeycomb.Desktop.Tests;

public sealed unsafe class FontCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("honeycomb-fonts-").FullName;

    [Fact]
    public void A_font_read_from_the_cache_is_the_font_rasterised_glyph_for_glyph()
    {
        var (regular, _) = FontFinder.Find(null);
        var made = FontAtlas.LoadOrRasterise(regular!, _dir)!;
        var file = Assert.Single(Directory.GetFiles(_dir));

        var read = FontAtlas.LoadOrRasterise(regular!, _dir)!;
        Assert.Equal(File.GetLastWriteTimeUtc(file), File.GetLastWriteTimeUtc(Assert.Single(Directory.GetFiles(_dir))));
        Assert.Equal((made.Width, made.Height, made.MipLevels, made.GlyphCount), (read.Width, read.Height, read.MipLevels, read.GlyphCount));
        Assert.Equal(made.Pixels, read.Pixels);
        for (var i = 0; i < made.GlyphCount; i++)
        {
            Assert.Equal((made.Glyphs[i].Value, made.Glyphs[i].OffsetX, made.Glyphs[i].OffsetY, made.Glyphs[i].AdvanceX),
                (read.Glyphs[i].Value, read.Glyphs[i].OffsetX, read.Glyphs[i].OffsetY, read.Glyphs[i].AdvanceX));
            Assert.Equal(made.Recs[i], read.Recs[i]);
        }
    }

    [Fact]
    public void A_damaged_cache_file_is_rasterised_again()
    {
        var (regular, _) = FontFinder.Find(null);
        var made = FontAtlas.LoadOrRasterise(regular!, _dir)!;
        File.WriteAllText(Assert.Single(Directory.GetFiles(_dir)), "not a font atlas");

        Assert.Equal(made.Pixels, FontAtlas.LoadOrRasterise(regular!, _dir)!.Pixels);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
