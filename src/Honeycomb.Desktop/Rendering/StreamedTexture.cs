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

    private static bool Available => OpenGl.TexSubImage2D != null && OpenGl.TexImage2D != null && OpenGl.TexParameteri != null;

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
        var id = Allocate(width, height, levels, format, internalFormat, glFormat, glType);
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

    /// <summary>
    /// An empty texture with room for every level, set up as the graphics library sets up its own. Given its
    /// first level under the default filter, the driver lays a texture out for that level alone, then again
    /// for all levels when the second comes, and holds both (each cleared, so each resident) until the first
    /// draw; with a mipmap filter set first it lays the texture out once.
    /// </summary>
    private static uint Allocate(int width, int height, int levels, PixelFormat format, uint internalFormat, uint glFormat, uint glType)
    {
        // a texture of one texel takes the library's settings (wrapping, filters, channel order) at no cost
        var id = Rlgl.LoadTexture(null, 1, 1, format, 1);
        Rlgl.EnableTexture(id);
        if (levels > 1)
        {
            // the filters the library gives a texture with mipmaps
            OpenGl.TexParameteri(OpenGl.Texture2D, OpenGl.TextureMagFilter, OpenGl.Linear);
            OpenGl.TexParameteri(OpenGl.Texture2D, OpenGl.TextureMinFilter, OpenGl.LinearMipmapLinear);
        }
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            OpenGl.TexImage2D(OpenGl.Texture2D, level, (int)internalFormat, w, h, 0, (int)glFormat, (int)glType, null);
        return id;
    }
}
