namespace Honeycomb.Desktop.Caching;

using System.Buffers.Binary;
using System.Text;

/// <summary>
/// A file of the data folder's cache: a short head, then a block of pixels. Each file is named by a hash
/// of what it was made from, and of the builds of the code that made it, so any change makes a new one;
/// a file is written whole under another name and renamed into place, so none is ever read half written.
/// </summary>
public static class CacheFile
{
    /// <summary>Sixteen hex digits of the text, of the magic and of the ids of this program's assemblies.</summary>
    public static string Key(ReadOnlySpan<byte> magic, string made)
    {
        var text = new StringBuilder(Encoding.UTF8.GetString(magic));
        // deterministic builds give each assembly a new id exactly when its code changes
        foreach (var assembly in new[] { typeof(CacheFile).Assembly, typeof(Honeycomb.Game.Screens.UIControl).Assembly, typeof(Honeycomb.Engine.Scene.Scene).Assembly, typeof(Honeycomb.Art.Recipes.SpriteRecipe).Assembly })
            text.Append(assembly.ManifestModule.ModuleVersionId).Append('\n');
        text.Append(made);
        return Fnv1a(text.ToString()).ToString("x16");
    }

    // a change check, not a guard against forgery, so no cryptographic hash (and no crypto library loaded at start)
    private static ulong Fnv1a(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes(text)) hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }

    /// <summary>Writes the file and removes the others of its kind (same start and end of name); false when it could not.</summary>
    public static bool Write(string path, ReadOnlySpan<byte> magic, Action<BinaryWriter> head, ReadOnlySpan<byte> pixels,
        string kind, Action<string>? warn)
    {
        var folder = Path.GetDirectoryName(path)!;
        var temp = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var block = new MemoryStream();
            block.Write(magic);
            using (var w = new BinaryWriter(block, Encoding.UTF8, leaveOpen: true)) head(w);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                Span<byte> length = stackalloc byte[8];
                BinaryPrimitives.WriteInt32LittleEndian(length, (int)block.Length);
                BinaryPrimitives.WriteInt32LittleEndian(length[4..], pixels.Length);
                file.Write(length);
                file.Write(block.GetBuffer(), 0, (int)block.Length);
                file.Write(pixels);
            }
            File.Move(temp, path, overwrite: true);
            foreach (var old in Directory.EnumerateFiles(folder, kind))
                if (old != path) File.Delete(old);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception) { }
            warn?.Invoke("Could not keep " + path + " in the cache: " + e.Message);
            return false;
        }
    }

    /// <summary>The head (after the magic) and the pixels, or null when the file is missing, foreign or not whole.</summary>
    public static (BinaryReader Head, byte[] Pixels)? Read(string path, ReadOnlySpan<byte> magic)
    {
        if (Open(path, magic) is not var (head, pixels)) return null;
        using (pixels)
        {
            try { return (head, pixels.ReadAll()); }
            catch (IOException) { return null; }
        }
    }

    /// <summary>
    /// The head (after the magic) and the file left open at its pixels, so that they can be read a part at a
    /// time rather than held whole; null when the file is missing, foreign or not whole.
    /// </summary>
    public static (BinaryReader Head, CachedPixels Pixels)? Open(string path, ReadOnlySpan<byte> magic)
    {
        FileStream? file = null;
        try
        {
            if (!File.Exists(path)) return null;
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            Span<byte> length = stackalloc byte[8];
            file.ReadExactly(length);
            var (headLength, pixelLength) = (BinaryPrimitives.ReadInt32LittleEndian(length), BinaryPrimitives.ReadInt32LittleEndian(length[4..]));
            if (headLength < magic.Length || pixelLength < 0 || 8L + headLength + pixelLength != file.Length) { file.Dispose(); return null; }
            var head = new byte[headLength];
            file.ReadExactly(head);
            if (!head.AsSpan(0, magic.Length).SequenceEqual(magic)) { file.Dispose(); return null; }
            var reader = new BinaryReader(new MemoryStream(head, magic.Length, headLength - magic.Length), Encoding.UTF8);
            return (reader, new CachedPixels(file, pixelLength));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            file?.Dispose();
            return null;
        }
    }
}
