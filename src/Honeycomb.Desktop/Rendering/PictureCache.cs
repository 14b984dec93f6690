namespace Honeycomb.Desktop.Rendering;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Ports.Http;
using Raylib_cs;
using StbImageSharp;

/// <summary>
/// Pictures from local files (promotion images), kept as textures. A picture asked for the first time is
/// read and decoded on a worker, so the frame never waits for it: it draws nothing until
/// <see cref="UploadArrived"/> has made its texture, at the start of a later frame. A file that is missing,
/// too large or no picture is noted once and draws nothing. Only the pictures drawn last are kept.
/// </summary>
public sealed class PictureCache(ILog log, int kept = PictureCache.DefaultKept) : IDisposable
{
    public const int DefaultKept = 12;

    private readonly Dictionary<string, (Texture2D? Texture, long LastUse)> _textures = new();
    private readonly Dictionary<string, Task<ImageResult?>> _decoding = new();
    private long _uses;

    /// <summary>Pictures being decoded.</summary>
    public int Pending => _decoding.Count;

    /// <summary>The picture's texture; none while it is decoded and when it is no picture.</summary>
    public Texture2D? Get(string path)
    {
        if (_textures.TryGetValue(path, out var known))
        {
            _textures[path] = (known.Texture, ++_uses);
            return known.Texture;
        }
        if (!_decoding.ContainsKey(path)) _decoding[path] = Task.Run(() => Decode(path));
        return null;
    }

    /// <summary>Makes the textures of the pictures decoded since; true when one of them can now be drawn.</summary>
    public bool UploadArrived()
    {
        if (_decoding.Count == 0) return false;
        var arrived = false;
        foreach (var (path, task) in _decoding.Where(d => d.Value.IsCompleted).ToList())
        {
            _decoding.Remove(path);
            var texture = task.IsCompletedSuccessfully && task.Result is { } decoded ? Upload(decoded) : (Texture2D?)null;
            if (texture == null) log.Warning("Cannot show the picture " + path);
            _textures[path] = (texture, ++_uses);
            arrived |= texture != null;
        }
        Evict();
        return arrived;
    }

    /// <summary>Reads and decodes the file (on a worker), its pixels premultiplied as the renderer blends them.</summary>
    public static ImageResult? Decode(string path)
    {
        byte[] bytes;
        try
        {
            bytes = LocalFile.ReadCapped(path, HttpLimits.Picture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (StbPictureDecoder.Read(bytes) is not { } decoded) return null;
        Premultiply(decoded.Data);
        return decoded;
    }

    private static unsafe Texture2D Upload(ImageResult decoded)
    {
        fixed (byte* data = decoded.Data)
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

    /// <summary>Drops the pictures used longest ago beyond the kept number; they are read again if asked for.</summary>
    private void Evict()
    {
        if (_textures.Count <= kept) return;
        foreach (var (path, (texture, _)) in _textures.OrderBy(t => t.Value.LastUse).Take(_textures.Count - kept).ToList())
        {
            if (texture is { } t) Raylib.UnloadTexture(t);
            _textures.Remove(path);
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
        foreach (var (texture, _) in _textures.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
