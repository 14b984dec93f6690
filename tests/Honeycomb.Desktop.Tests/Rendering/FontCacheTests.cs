/*
 * Checks FontAtlas, which draws the regular and bold faces into one picture and can keep the
 * result as a file in a folder. LoadOrRasterise is called repeatedly on the same folder to see the
 * file written, read back, replaced when damaged and cleared of older ones; Rasterise is called
 * without a folder to check how the glyphs are placed. Each test works in a temporary folder of
 * its own, which Dispose deletes.
 */
namespace Honeycomb.Desktop.Tests.Rendering;

using Honeycomb.Desktop.Rendering;

public sealed unsafe class FontCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the folder starts empty. The Assert.Single
    /// calls on its files rely on that.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("honeycomb-fonts-").FullName;

    /// <summary>
    /// The order matters: index 0 of the atlas's Faces is the regular face and index 1 the bold
    /// one.
    /// </summary>
    private static string[] Faces()
    {
        var (regular, bold) = FontFinder.Find(null, out _);
        return [regular!, bold!];
    }

    [Fact]
    public void Both_fonts_read_from_the_cache_are_the_fonts_rasterised_glyph_for_glyph()
    {
        // The folder is empty, so this call has to rasterise, and it leaves the one file that the
        // next call reads.
        var made = FontAtlas.LoadOrRasterise(Faces(), _dir)!;
        var file = Assert.Single(Directory.GetFiles(_dir));

        var read = FontAtlas.LoadOrRasterise(Faces(), _dir)!;
        // An unchanged name and write time show that the second call did not write the file again.
        Assert.Equal(File.GetLastWriteTimeUtc(file), File.GetLastWriteTimeUtc(Assert.Single(Directory.GetFiles(_dir))));
        Assert.Equal((made.Width, made.Height, made.MipLevels, 2), (read.Width, read.Height, read.MipLevels, read.Faces.Count));
        Assert.Equal(made.Pixels, read.Pixels);
        for (var f = 0; f < 2; f++)
            for (var i = 0; i < made.Faces[f].GlyphCount; i++)
            {
                // Glyphs and Recs are raw pointers without bounds checks, hence the unsafe class
                // and the loop's limit of GlyphCount.
                var (a, b) = (made.Faces[f].Glyphs[i], read.Faces[f].Glyphs[i]);
                Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
                Assert.Equal(made.Faces[f].Recs[i], read.Faces[f].Recs[i]);
            }
    }

    [Fact]
    public void A_damaged_cache_file_is_rasterised_again_and_an_older_atlas_is_removed()
    {
        var made = FontAtlas.LoadOrRasterise(Faces(), _dir)!;
        // The file keeps its name and loses only its content, so the next call finds it and must
        // notice that it cannot be used.
        File.WriteAllText(Assert.Single(Directory.GetFiles(_dir)), "not a font atlas");
        var older = Path.Combine(_dir, "font-Quicksand-Medium-0123456789abcdef.atlas");
        File.WriteAllText(older, "an atlas of one font, as earlier builds kept them");

        Assert.Equal(made.Pixels, FontAtlas.LoadOrRasterise(Faces(), _dir)!.Pixels);
        Assert.False(File.Exists(older));
        Assert.Single(Directory.GetFiles(_dir));
    }

    [Fact]
    public void Every_glyph_of_both_fonts_lies_in_the_atlas_with_its_padding_clear_of_every_other()
    {
        var atlas = FontAtlas.Rasterise(Faces())!;
        var pad = FontAtlas.GlyphPadding;
        // Each glyph's rectangle grown by the padding on all four sides: with a padding of 4, one
        // from 10 to 30 would count as 6 to 34.
        var boxes = atlas.Faces.SelectMany(f => Enumerable.Range(0, f.GlyphCount).Select(i => f.Recs[i]))
            .Select(r => (X0: r.X - pad, Y0: r.Y - pad, X1: r.X + r.Width + pad, Y1: r.Y + r.Height + pad)).ToList();

        Assert.All(boxes, b => Assert.True(b.X0 >= 0 && b.Y0 >= 0 && b.X1 <= atlas.Width && b.Y1 <= atlas.Height, $"{b} outside"));
        var sorted = boxes.OrderBy(b => b.X0).ToList();
        // With the boxes sorted by left edge, the inner loop can stop at the first one starting at
        // or past this box's right edge, since later ones start no further left. Only the heights
        // are left to compare, and boxes that merely touch pass.
        for (var i = 0; i < sorted.Count; i++)
            for (var j = i + 1; j < sorted.Count && sorted[j].X0 < sorted[i].X1; j++)
                Assert.False(sorted[j].Y0 < sorted[i].Y1 && sorted[i].Y0 < sorted[j].Y1, $"{sorted[i]} overlaps {sorted[j]}");
        // every letter's coverage is in its place, in each face
        foreach (var face in atlas.Faces)
            for (var i = 0; i < face.GlyphCount; i++)
            {
                // Only letters are tested, because a glyph such as the space has no ink to find.
                if (face.Glyphs[i].Value is not (>= 'A' and <= 'Z' or >= 'a' and <= 'z')) continue;
                var r = face.Recs[i];
                var inked = Enumerable.Range((int)r.Y, (int)r.Height).Any(y => Enumerable.Range((int)r.X, (int)r.Width).Any(x => atlas.Pixels[y * atlas.Width + x] > 128));
                Assert.True(inked, $"no coverage for '{(char)face.Glyphs[i].Value}'");
            }
        // the two faces share one atlas smaller than the one 1024 x 1024 picture each had
        Assert.True(atlas.Width * atlas.Height < 1024 * 1024, $"{atlas.Width} x {atlas.Height}");
    }

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind; it must not fail a test that has passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
