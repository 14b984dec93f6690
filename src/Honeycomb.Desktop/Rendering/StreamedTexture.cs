namespace Honeycomb.Desktop.Rendering;

using System.Runtime.InteropServices;
using Honeycomb.Desktop.Caching;
using Honeycomb.Desktop.Native;
using Raylib_cs;

/// <summary>
/// Uploads a picture and its mipmaps from a cache file a band of rows at a time, into a texture the
/// driver has made room for, so the start never holds a whole copy of the sprite sheet or a font's atlas
/// besides the driver's. Needs the OpenGL library's sub-image upload, which the graphics library does not offer for
/// mipmap levels; where it cannot be found the picture is read whole and uploaded as before.
/// </summary>
public static unsafe class StreamedTexture
{
    // native and freed after each texture: a pooled managed buffer stayed in the process for its whole life
    private const int BandBytes = 1 << 18;

    private static bool Available => OpenGl.TexSubImage2D != null;

    /// <summary>
    /// A cached picture's texture: streamed from its cache file where the driver allows it (the file is taken
    /// only then), else uploaded from the picture's whole pixels.
    /// </summary>
    public static Texture2D Load(Func<CachedPixels?> takeFile, Func<byte[]> pixels, int width, int height, int levels, PixelFormat format)
    {
        if (Available && takeFile() is { } file)
        {
            using (file) return Upload(file, width, height, levels, format);
        }
        fixed (byte* p = pixels())
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = levels, Format = format };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>The texture, its levels read one band after another; the block must hold exactly those levels.</summary>
    private static Texture2D Upload(CachedPixels pixels, int width, int height, int levels, PixelFormat format)
    {
        uint internalFormat, glFormat, glType;
        Rlgl.GetGlTextureFormats(format, &internalFormat, &glFormat, &glType);
        var bytes = Raylib.GetPixelDataSize(1, 1, format);
        var id = Rlgl.LoadTexture(null, width, height, format, levels);
        var length = Math.Max(width * bytes, BandBytes);
        var band = (byte*)NativeMemory.Alloc((nuint)length);
        Rlgl.EnableTexture(id);
        try
        {
            for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            {
                var rows = length / (w * bytes);
                for (var y = 0; y < h; y += rows)
                {
                    var n = Math.Min(rows, h - y);
                    pixels.ReadNext(new Span<byte>(band, n * w * bytes));
                    OpenGl.TexSubImage2D(OpenGl.Texture2D, level, 0, y, w, n, (int)glFormat, (int)glType, band);
                }
            }
        }
        finally
        {
            NativeMemory.Free(band);
        }
        Rlgl.DisableTexture();
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = format };
    }
}
