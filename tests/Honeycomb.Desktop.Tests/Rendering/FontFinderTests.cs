/*
 * Checks how FontFinder.Find chooses the font files: the bundled pair when nothing is requested,
 * the requested file when it is a font, and otherwise the bundled one with a reason in the out
 * parameter. The NotFonts rows carry functions that build each bad file through Write, RandomBytes
 * or Fifo, or just name a path, and the theory runs them in a temporary folder.
 */
namespace Honeycomb.Desktop.Tests.Rendering;

using Honeycomb.Desktop.Rendering;

public sealed class FontFinderTests
{
    [Fact]
    public void Without_a_request_the_games_own_rounded_font_is_used_and_its_licence_lies_beside_it()
    {
        var (regular, bold) = FontFinder.Find(null, out _);

        Assert.Equal(Path.Combine(FontFinder.BundledFolder, "Quicksand-Medium.ttf"), regular);
        Assert.Equal(Path.Combine(FontFinder.BundledFolder, "Quicksand-Bold.ttf"), bold);
        // Rasterising gives null for fonts that cannot be read, so this shows that the two paths
        // lead to usable files.
        Assert.NotNull(FontAtlas.Rasterise([regular!, bold!]));
        var licence = File.ReadAllText(Path.Combine(FontFinder.BundledFolder, "OFL.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence);
        Assert.Contains("Quicksand Project Authors", licence);
    }

    /// <summary>Files that are no font, each made in the folder given.</summary>
    public static TheoryData<string, Func<string, string>> NotFonts => new()
    {
        { "no such file", _ => "/nowhere/NoSuch-Regular.ttf" },
        { "text", d => Write(d, "passwd.ttf", "root:x:0:0:root:/root:/bin/bash\n"u8.ToArray()) },
        { "html", d => Write(d, "page.ttf", System.Text.Encoding.UTF8.GetBytes("<!doctype html><html><body>" + new string('x', 400) + "</body></html>")) },
        { "random bytes", d => Write(d, "noise.ttf", RandomBytes(20_000)) },
        { "random bytes behind a font's mark", d => Write(d, "marked.ttf", [0, 1, 0, 0, 0, 9, .. RandomBytes(20_000)]) },
        { "a font cut short", d => Write(d, "cut.ttf", File.ReadAllBytes(Bundled()).AsSpan(0, 4000).ToArray()) },
        { "too large", d => Write(d, "huge.ttf", new byte[FontFile.MaxBytes + 1]) },
        { "a device", _ => "/dev/zero" },
        { "a folder", d => d },
        { "a FIFO", d => Fifo(d) },
    };

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void A_requested_file_that_is_no_font_is_refused_with_a_reason_and_the_bundled_font_stands_in(string what, Func<string, string> make)
    {
        // The row's function runs only now, so its file is made in a folder that belongs to this
        // one case and goes with it, even when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("honeycomb-font-").FullName;
        try
        {
            var (regular, _) = FontFinder.Find(make(folder), out var refused);
            // Written as a condition and not as Assert.NotNull so that a failure names the kind of
            // file.
            Assert.False(refused == null, what + " was taken for a font");
            Assert.Equal(Bundled(), regular);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_requested_font_is_used_as_it_is()
    {
        // The bold file is requested as the regular font on purpose: the fallback is
        // Quicksand-Medium, so a request that was ignored would show in the path.
        var (regular, _) = FontFinder.Find(Path.Combine(FontFinder.BundledFolder, "Quicksand-Bold.ttf"), out var refused);
        Assert.Null(refused);
        Assert.Equal(Path.Combine(FontFinder.BundledFolder, "Quicksand-Bold.ttf"), regular);
    }

    private static string Bundled() => Path.Combine(FontFinder.BundledFolder, "Quicksand-Medium.ttf");

    private static string Write(string folder, string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Opening a pipe for reading normally waits for a writer, and none comes here, so the finder
    /// must refuse it without getting stuck.
    /// </summary>
    private static string Fifo(string folder)
    {
        var path = Path.Combine(folder, "pipe.ttf");
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        // The pipe must exist before its path is handed on; otherwise the case would only repeat
        // "no such file".
        mkfifo.WaitForExit();
        return path;
    }
}
