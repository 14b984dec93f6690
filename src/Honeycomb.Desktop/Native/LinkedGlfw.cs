namespace Honeycomb.Desktop.Native;

using System.Runtime.InteropServices;
using Raylib_cs;

/// <summary>
/// The windowing library is linked into the graphics library without exports, so its functions are found
/// in the library's symbol table and called at their place in the loaded library.
/// </summary>
public static class LinkedGlfw
{
    private const string Anchor = "InitWindow"; // exported, so it gives the library's load address

    /// <summary>The addresses of those functions; null where any cannot be found (another system, a stripped library).</summary>
    public static IReadOnlyDictionary<string, nint>? Find(params string[] names)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, Anchor, out var anchor)) return null;
        if (LoadedLibraryPath("libraylib.so") is not { } path) return null;

        var symbols = ElfSymbols.Find(path, [.. names, Anchor]);
        if (!names.All(symbols.ContainsKey) || !symbols.ContainsKey(Anchor)) return null;
        var load = anchor - (nint)symbols[Anchor];
        return names.ToDictionary(n => n, n => load + (nint)symbols[n]);
    }

    /// <summary>The file a shared library of that name was loaded from, read from the process's memory map.</summary>
    private static string? LoadedLibraryPath(string fileName)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var slash = line.IndexOf('/');
                if (slash < 0) continue;
                var path = line[slash..];
                if (Path.GetFileName(path) == fileName) return path;
            }
        }
        catch (IOException) { }
        return null;
    }
}
