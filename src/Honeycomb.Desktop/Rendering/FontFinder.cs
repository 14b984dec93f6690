namespace Honeycomb.Desktop.Rendering;

using System.Diagnostics;

/// <summary>
/// Finds the fonts to draw with: the one asked for, else the rounded display font shipped with the game
/// (Quicksand, under the SIL Open Font License, in resources/Fonts), else a sans-serif of the system.
/// </summary>
public static class FontFinder
{
    public const string Variable = "HONEYCOMB_FONT";
    public static readonly string BundledFolder = Path.Combine(AppContext.BaseDirectory, "resources", "Fonts");
    private static readonly (string Regular, string Bold) _bundled =
        (Path.Combine(BundledFolder, "Quicksand-Medium.ttf"), Path.Combine(BundledFolder, "Quicksand-Bold.ttf"));

    private static readonly (string Regular, string Bold)[] _common =
    [
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"),
        ("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"),
        (@"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\segoeuib.ttf"),
        (@"C:\Windows\Fonts\arial.ttf", @"C:\Windows\Fonts\arialbd.ttf"),
    ];

    /// <summary>
    /// The regular and bold font files; null where none was found (the built-in font stands in). A
    /// requested file that is no usable font gives the reason in <paramref name="refused"/> and the usual search.
    /// </summary>
    public static (string? Regular, string? Bold) Find(string? requested, out string? refused)
    {
        refused = null;
        if (!string.IsNullOrEmpty(requested))
        {
            refused = FontFile.Problem(requested);
            if (refused == null) return (requested, BoldBeside(requested) ?? requested);
        }
        foreach (var (regular, bold) in _common.Prepend(_bundled))
            if (File.Exists(regular)) return (regular, File.Exists(bold) ? bold : regular);
        var found = FontConfig("sans-serif");
        return found == null ? (null, null) : (found, FontConfig("sans-serif:bold") ?? found);
    }

    private static string? BoldBeside(string path)
    {
        var dir = Path.GetDirectoryName(path) ?? ".";
        var name = Path.GetFileNameWithoutExtension(path);
        var ext = Path.GetExtension(path);
        foreach (var candidate in new[] { name.Replace("-Regular", "-Bold"), name + "-Bold", name + "Bold", name + "bd" })
        {
            var file = Path.Combine(dir, candidate + ext);
            if (candidate != name && File.Exists(file) && FontFile.Problem(file) == null) return file;
        }
        return null;
    }

    private static string? FontConfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            using var process = Process.Start(info);
            if (process == null) return null;
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            var ext = Path.GetExtension(file).ToLowerInvariant();
            return File.Exists(file) && ext is ".ttf" or ".otf" && FontFile.Problem(file) == null ? file : null;
        }
        catch (Exception)
        {
            return null; // no fontconfig on this system
        }
    }
}
