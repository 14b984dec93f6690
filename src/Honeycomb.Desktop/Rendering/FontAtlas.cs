using Raylib_cs;

namespace Honeycomb.Desktop;

/// <summary>
/// A font's glyphs rasterised and packed on the CPU, premultiplied, with mipmaps, ready to upload.
/// Made off the main thread while the window opens; <see cref="GpuFont"/> turns it into a texture.
/// </summary>
public sealed unsafe class FontAtlas
{
    /// <summary>Pixel size the glyphs are rasterised at; labels are drawn scaled from it.</summary>
    public const int BaseSize = 64;
    private const int GlyphPadding = 4;

    /// <summary>Printable Latin-1 and the few typographic marks game texts use.</summary>
    private static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026 }).ToArray();

    public required string Source { get; init; }
    public required GlyphInfo* Glyphs { get; init; }
    public required Rectangle* Recs { get; init; }
    public required int GlyphCount { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    private byte[]? _pixels;
    private CachedPixels? _file;

    /// <summary>Every mipmap level, largest first; read on first use when the atlas comes from the cache.</summary>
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
    public required int MipLevels { get; init; }

    private static ReadOnlySpan<byte> Magic => "HCFONT1\n"u8;

    /// <summary>
    /// The font in that file from the data folder's cache, or rasterised (and then cached) when the cache
    /// has none for this file as it is now; null when it cannot be read as a font.
    /// </summary>
    public static FontAtlas? LoadOrRasterise(string path, string? cacheFolder, Action<string>? warn = null)
    {
        if (cacheFolder == null) return Rasterise(path);
        try
        {
            var file = new FileInfo(path);
            var made = $"{file.FullName}\n{file.Length} {file.LastWriteTimeUtc.Ticks}\n{BaseSize} {GlyphPadding}\n{string.Join(' ', Codepoints)}";
            var stem = "font-" + Path.GetFileNameWithoutExtension(path) + "-";
            var cached = Path.Combine(cacheFolder, stem + CacheFile.Key(Magic, made) + ".atlas");
            if (TryRead(cached, path) is { } read) return read;
            var atlas = Rasterise(path);
            if (atlas != null) CacheFile.Write(cached, Magic, atlas.WriteHead, atlas.Pixels, stem + "*.atlas", warn);
            return atlas;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Rasterise(path);
        }
    }

    private void WriteHead(BinaryWriter w)
    {
        w.Write(Width);
        w.Write(Height);
        w.Write(MipLevels);
        w.Write(GlyphCount);
        for (var i = 0; i < GlyphCount; i++)
        {
            w.Write(Glyphs[i].Value); w.Write(Glyphs[i].OffsetX); w.Write(Glyphs[i].OffsetY); w.Write(Glyphs[i].AdvanceX);
            w.Write(Recs[i].X); w.Write(Recs[i].Y); w.Write(Recs[i].Width); w.Write(Recs[i].Height);
        }
    }

    private static FontAtlas? TryRead(string cached, string source)
    {
        if (CacheFile.Open(cached, Magic) is not var (head, pixels)) return null;
        try
        {
            var (width, height, levels, count) = (head.ReadInt32(), head.ReadInt32(), head.ReadInt32(), head.ReadInt32());
            if (count != Codepoints.Length || pixels.Length != MipChain.Size(width, height, 2, levels)) { pixels.Dispose(); return null; }
            // the graphics library frees these when the font is unloaded, so they come from its allocator
            var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
            var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
            for (var i = 0; i < count; i++)
            {
                glyphs[i] = new GlyphInfo { Value = head.ReadInt32(), OffsetX = head.ReadInt32(), OffsetY = head.ReadInt32(), AdvanceX = head.ReadInt32() };
                recs[i] = new Rectangle(head.ReadSingle(), head.ReadSingle(), head.ReadSingle(), head.ReadSingle());
            }
            return new FontAtlas
            {
                Source = source, Glyphs = glyphs, Recs = recs, GlyphCount = count,
                Width = width, Height = height, MipLevels = levels, _file = pixels,
            };
        }
        catch (EndOfStreamException)
        {
            pixels.Dispose();
            return null;
        }
    }

    /// <summary>The font in that file, or null when it cannot be read as a font.</summary>
    public static FontAtlas? Rasterise(string path)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codes = Codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, BaseSize, codes, Codepoints.Length, FontType.Default);
        if (glyphs == null) return null;

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, BaseSize, GlyphPadding, 1);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, Codepoints.Length);
            return null;
        }

        // the atlas is grey and alpha with white glyphs; premultiplied white has the coverage as its grey too
        var count = atlas.Width * atlas.Height;
        var pixels = MipChain.Allocate(atlas.Width, atlas.Height, 2, out var levels);
        var src = (byte*)atlas.Data;
        for (var i = 0; i < count; i++) pixels[i * 2] = pixels[i * 2 + 1] = src[i * 2 + 1];
        MipChain.Fill(pixels, atlas.Width, atlas.Height, 2, levels);
        var (w, h) = (atlas.Width, atlas.Height);
        Raylib.UnloadImage(atlas);
        return new FontAtlas
        {
            Source = path, Glyphs = glyphs, Recs = recs, GlyphCount = Codepoints.Length,
            Width = w, Height = h, Pixels = pixels, MipLevels = levels,
        };
    }
}
