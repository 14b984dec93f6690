namespace Honeycomb.Desktop.Rendering;

using Honeycomb.Desktop.Caching;
using Honeycomb.Desktop.Imaging;
using Raylib_cs;

/// <summary>
/// The glyphs of the game's fonts (the regular and the bold face) rasterised and packed on the CPU into
/// one single-channel picture of coverage, with mipmaps, ready to upload as one texture for both. Made off
/// the main thread while the window opens; <see cref="GpuFonts"/> turns it into a texture.
/// </summary>
public sealed unsafe class FontAtlas
{
    /// <summary>Pixel size the glyphs are rasterised at; labels are drawn scaled from it.</summary>
    public const int BaseSize = 64;

    /// <summary>Empty room around each glyph: the glyph's quad takes it in, and filtering and mipmaps stay clear of neighbours.</summary>
    public const int GlyphPadding = 4;

    /// <summary>The widths tried for the atlas; the one that packs into the fewest texels is kept.</summary>
    private static readonly int[] _widths = Enumerable.Range(4, 29).Select(i => i * 64).ToArray();

    /// <summary>Printable Latin-1 and the few typographic marks game texts use.</summary>
    private static readonly int[] _codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026 }).ToArray();

    /// <summary>One font's glyph metrics and its glyphs' places in the atlas, allocated by the graphics library.</summary>
    public sealed class Face
    {
        public required GlyphInfo* Glyphs { get; init; }
        public required Rectangle* Recs { get; init; }
        public int GlyphCount => _codepoints.Length;
    }

    public required IReadOnlyList<Face> Faces { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required int MipLevels { get; init; }
    private byte[]? _pixels;
    private CachedPixels? _file;

    /// <summary>Every mipmap level, one byte of coverage a texel, largest first; read on first use when the atlas comes from the cache.</summary>
    public byte[] Pixels
    {
        get
        {
            if (_pixels == null && TakeFile() is { } file)
                using (file) _pixels = file.ReadAll();
            return _pixels!;
        }
        init => _pixels = value;
    }

    /// <summary>The cache file's pixels, not yet read, handed over to be read a part at a time; null when there are none.</summary>
    public CachedPixels? TakeFile()
    {
        var file = _file;
        _file = null;
        return file;
    }

    private static ReadOnlySpan<byte> Magic => "HCFONT2\n"u8;

    /// <summary>
    /// The fonts in those files from the data folder's cache, or rasterised (and then cached) when the cache
    /// has none for these files as they are now; null when one cannot be read as a font.
    /// </summary>
    public static FontAtlas? LoadOrRasterise(IReadOnlyList<string> paths, string? cacheFolder, Action<string>? warn = null)
    {
        if (cacheFolder == null) return Rasterise(paths);
        try
        {
            var made = string.Join('\n', paths.Select(p => new FileInfo(p)).Select(f => $"{f.FullName} {f.Length} {f.LastWriteTimeUtc.Ticks}")) +
                       $"\n{BaseSize} {GlyphPadding} {string.Join(' ', _widths)}\n{string.Join(' ', _codepoints)}";
            const string stem = "fonts-";
            var cached = Path.Combine(cacheFolder, stem + CacheFile.Key(Magic, made) + ".atlas");
            if (TryRead(cached, paths.Count) is { } read) return read;
            var atlas = Rasterise(paths);
            if (atlas != null) CacheFile.Write(cached, Magic, atlas.WriteHead, atlas.Pixels, "font*.atlas", warn);
            return atlas;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Rasterise(paths);
        }
    }

    private void WriteHead(BinaryWriter w)
    {
        w.Write(Width);
        w.Write(Height);
        w.Write(MipLevels);
        w.Write(Faces.Count);
        w.Write(_codepoints.Length);
        foreach (var face in Faces)
            for (var i = 0; i < _codepoints.Length; i++)
            {
                var (g, r) = (face.Glyphs[i], face.Recs[i]);
                w.Write(g.Value); w.Write(g.OffsetX); w.Write(g.OffsetY); w.Write(g.AdvanceX);
                w.Write(r.X); w.Write(r.Y); w.Write(r.Width); w.Write(r.Height);
            }
    }

    private static FontAtlas? TryRead(string cached, int faceCount)
    {
        if (CacheFile.Open(cached, Magic) is not var (head, pixels)) return null;
        var read = new List<Face>();
        try
        {
            var (width, height, levels, faces, count) = (head.ReadInt32(), head.ReadInt32(), head.ReadInt32(), head.ReadInt32(), head.ReadInt32());
            if (faces != faceCount || count != _codepoints.Length || pixels.Length != MipChain.Size(width, height, 1, levels))
            {
                pixels.Dispose();
                return null;
            }
            for (var f = 0; f < faceCount; f++)
            {
                var face = NewFace();
                read.Add(face);
                for (var i = 0; i < count; i++)
                {
                    face.Glyphs[i] = new GlyphInfo { Value = head.ReadInt32(), OffsetX = head.ReadInt32(), OffsetY = head.ReadInt32(), AdvanceX = head.ReadInt32() };
                    face.Recs[i] = new Rectangle(head.ReadSingle(), head.ReadSingle(), head.ReadSingle(), head.ReadSingle());
                }
            }
            return new FontAtlas { Faces = read, Width = width, Height = height, MipLevels = levels, _file = pixels };
        }
        catch (EndOfStreamException)
        {
            pixels.Dispose();
            foreach (var face in read) Free(face);
            return null;
        }
    }

    // given back through the graphics library (see Free), so they come from its allocator
    private static Face NewFace(GlyphInfo* glyphs = null) => new()
    {
        Glyphs = glyphs != null ? glyphs : (GlyphInfo*)Raylib.MemAlloc((uint)(_codepoints.Length * sizeof(GlyphInfo))),
        Recs = (Rectangle*)Raylib.MemAlloc((uint)(_codepoints.Length * sizeof(Rectangle))),
    };

    /// <summary>Gives a face's glyph metrics back to the graphics library.</summary>
    public static void Free(Face face)
    {
        Raylib.UnloadFontData(face.Glyphs, _codepoints.Length);
        Raylib.MemFree(face.Recs);
    }

    /// <summary>The fonts in those files in one atlas, or null when one cannot be read as a font.</summary>
    public static FontAtlas? Rasterise(IReadOnlyList<string> paths)
    {
        var faces = new List<Face>();
        foreach (var path in paths)
        {
            if (RasteriseFace(path) is not { } face)
            {
                foreach (var f in faces) Free(f);
                return null;
            }
            faces.Add(face);
        }

        var glyphs = faces.SelectMany(f => Enumerable.Range(0, _codepoints.Length).Select(i => (Face: f, Index: i))).ToList();
        var sizes = glyphs.Select(g => (g.Face.Glyphs[g.Index].Image.Width + 2 * GlyphPadding, g.Face.Glyphs[g.Index].Image.Height + 2 * GlyphPadding)).ToList();
        var (width, height, places) = AtlasPacker.Pack(sizes, _widths);

        var pixels = MipChain.Allocate(width, height, 1, out var levels);
        for (var k = 0; k < glyphs.Count; k++)
        {
            var (face, i) = glyphs[k];
            var image = face.Glyphs[i].Image;
            var (x, y) = (places[k].X + GlyphPadding, places[k].Y + GlyphPadding);
            var src = (byte*)image.Data;
            if (src != null && image.Format == PixelFormat.UncompressedGrayscale) // the rasteriser gives one byte of coverage a pixel
                for (var row = 0; row < image.Height; row++)
                    new ReadOnlySpan<byte>(src + row * image.Width, image.Width).CopyTo(pixels.AsSpan((y + row) * width + x));
            face.Recs[i] = new Rectangle(x, y, image.Width, image.Height);
            // the coverage now lives in the atlas; the glyph keeps its metrics alone
            Raylib.UnloadImage(image);
            face.Glyphs[i].Image = default;
        }
        MipChain.Fill(pixels, width, height, 1, levels);
        return new FontAtlas { Faces = faces, Width = width, Height = height, Pixels = pixels, MipLevels = levels };
    }

    private static Face? RasteriseFace(string path)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codes = _codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, codes, _codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        return NewFace(glyphs);
    }
}
