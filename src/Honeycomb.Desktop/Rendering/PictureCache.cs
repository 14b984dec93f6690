using Honeycomb.Engine;
using Raylib_cs;

namespace Honeycomb.Desktop;

/// <summary>Pictures from local files (promotion images), loaded on first use and kept; a file that cannot be read is noted once.</summary>
public sealed class PictureCache(ILog log) : IDisposable
{
    private readonly Dictionary<string, Texture2D?> _textures = new();

    public Texture2D? Get(string path)
    {
        if (_textures.TryGetValue(path, out var known)) return known;
        Texture2D? texture = null;
        if (File.Exists(path))
        {
            var image = Raylib.LoadImage(path);
            if (image.Width > 0)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                Raylib.ImageAlphaPremultiply(ref image);
                var t = Raylib.LoadTextureFromImage(image);
                Raylib.GenTextureMipmaps(ref t);
                Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
                texture = t;
            }
            Raylib.UnloadImage(image);
        }
        if (texture == null) log.Warning("Cannot show the picture " + path);
        return _textures[path] = texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        _textures.Clear();
    }
}
