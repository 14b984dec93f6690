namespace Honeycomb.Desktop.Rendering;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Ports.Http;
using Raylib_cs;

/// <summary>
/// Pictures from local files (promotion images), decoded by their contents on first use and kept as
/// textures; a file that is missing, too large or no picture is noted once and draws nothing.
/// </summary>
public sealed class PictureCache(ILog log) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new();

    public Texture2D? Get(string path)
    {
        if (_textures.TryGetValue(path, out var known)) return known;
        var texture = Load(path);
        if (texture == null) log.Warning("Cannot show the picture " + path);
        return _textures[path] = texture;
    }

    private static unsafe Texture2D? Load(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > HttpLimits.Picture) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (StbPictureDecoder.Read(bytes) is not { } decoded) return null;

        var pixels = decoded.Data;
        Premultiply(pixels);
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data, Width = decoded.Width, Height = decoded.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            return texture;
        }
    }

    /// <summary>The renderer blends premultiplied colours.</summary>
    private static void Premultiply(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }
}
