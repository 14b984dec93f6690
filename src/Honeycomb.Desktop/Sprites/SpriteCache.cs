using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Honeycomb.Desktop;

/// <summary>
/// The baked sprite sheet, mipmaps and all, kept in a file of the data folder so that later starts read
/// it instead of painting again. The file is named by a hash of the recipes (names, sizes, densities,
/// slices) and of the builds of the code that paints them, so any change to the art bakes a new sheet;
/// a file that does not read back whole is baked again.
/// </summary>
public static class SpriteCache
{
    private const string Prefix = "sprites-", Suffix = ".sheet";
    private static ReadOnlySpan<byte> Magic => "HCSPRITE1\n"u8;

    /// <summary>The sheet from the cache in <paramref name="folder"/>, or baked (and then cached) when none fits.</summary>
    public static SpriteSheet LoadOrBake(string folder, IReadOnlyList<SpriteRecipe> recipes, Action<string>? warn = null)
    {
        var path = Path.Combine(folder, Prefix + Key(recipes) + Suffix);
        if (TryRead(path, recipes) is { } cached) return cached;
        var sheet = SpriteBaker.Bake(recipes).WithMipmaps();
        try
        {
            Directory.CreateDirectory(folder);
            Write(path, sheet);
            foreach (var old in Directory.EnumerateFiles(folder, Prefix + "*" + Suffix))
                if (old != path) File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn?.Invoke("Could not keep the baked sprites in " + path + ": " + e.Message);
        }
        return sheet;
    }

    /// <summary>Sixteen hex digits that change whenever a recipe or the code that paints them changes.</summary>
    public static string Key(IReadOnlyList<SpriteRecipe> recipes)
    {
        var text = new StringBuilder();
        // deterministic builds give each assembly a new id exactly when its code changes
        foreach (var assembly in new[] { typeof(SpriteCache).Assembly, typeof(Game.UIControl).Assembly, typeof(Engine.Scene).Assembly })
            text.Append(assembly.ManifestModule.ModuleVersionId).Append('\n');
        foreach (var r in recipes)
            text.Append(r.Name).Append(' ').Append(r.Size.X).Append(' ').Append(r.Size.Y).Append(' ')
                .Append(r.Density).Append(' ').Append(r.Slice).Append('\n');
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())).AsSpan(0, 8));
    }

    private static void Write(string path, SpriteSheet sheet)
    {
        var pixels = sheet.Pixels ?? throw new InvalidOperationException("the sheet's pixels are gone");
        var head = new MemoryStream();
        head.Write(Magic);
        var w = new BinaryWriter(head, Encoding.UTF8);
        w.Write(sheet.Width);
        w.Write(sheet.Height);
        w.Write(sheet.MipLevels);
        w.Write(pixels.Length);
        w.Write(sheet.Names.Count);
        foreach (var name in sheet.Names)
        {
            var r = sheet.Regions[name];
            w.Write(name);
            w.Write(r.X); w.Write(r.Y); w.Write(r.Width); w.Write(r.Height);
            w.Write(r.Size.X); w.Write(r.Size.Y); w.Write(r.Slice);
        }
        w.Flush();

        // a cache need not survive a power cut, only never be read half written: a whole file is renamed into place
        var temp = path + "." + Environment.ProcessId + ".tmp";
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
        {
            Span<byte> length = stackalloc byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(length, (int)head.Length);
            file.Write(length);
            file.Write(head.GetBuffer(), 0, (int)head.Length);
            file.Write(pixels);
        }
        File.Move(temp, path, overwrite: true);
    }

    private static SpriteSheet? TryRead(string path, IReadOnlyList<SpriteRecipe> recipes)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            var r = new BinaryReader(file, Encoding.UTF8);
            var headLength = r.ReadInt32();
            if (headLength <= 0 || headLength > file.Length) return null;
            var head = new BinaryReader(new MemoryStream(r.ReadBytes(headLength)), Encoding.UTF8);
            if (!head.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return null;
            var (width, height, levels, size, count) = (head.ReadInt32(), head.ReadInt32(), head.ReadInt32(), head.ReadInt32(), head.ReadInt32());
            if (count != recipes.Count || size != file.Length - 4 - headLength) return null;
            var names = new List<string>(count);
            var regions = new Dictionary<string, SpriteRegion>(count);
            for (var i = 0; i < count; i++)
            {
                var name = head.ReadString();
                names.Add(name);
                regions[name] = new SpriteRegion(head.ReadInt32(), head.ReadInt32(), head.ReadInt32(), head.ReadInt32(),
                    new System.Numerics.Vector2(head.ReadSingle(), head.ReadSingle()), head.ReadSingle());
            }
            if (!names.SequenceEqual(recipes.Select(x => x.Name))) return null;
            var pixels = GC.AllocateUninitializedArray<byte>(size);
            file.ReadExactly(pixels);
            return new SpriteSheet(width, height, pixels, levels, names, regions, levels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException)
        {
            return null;
        }
    }
}
