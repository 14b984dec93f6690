/*
 * Feeds argument arrays to DesktopCommandLine.Parse and checks the two things it gives back: the
 * DesktopOptions and a one-line error, null when the arguments are good. Options that parse but
 * have no effect are not errors, so DesktopCommandLine.Unused is asked about them afterwards, with
 * the parsed options. Usage is searched for the names and sizes it must mention, and
 * DesktopPromotions.BaseUrl is given parsed options to see which address they lead to. The tests
 * share no state, but the folder rows expect a Unix file system with /proc and /etc/hostname.
 */
namespace Honeycomb.Desktop.Tests.Options;

using Honeycomb.Desktop.Host;
using Honeycomb.Desktop.Options;
using Honeycomb.Desktop.Promo;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read_in_either_spelling()
    {
        // The list mixes a value as the next argument (--data-dir d) with one after an equals sign
        // (--frames=12), so both spellings pass through one call. "3:14" must arrive split, as
        // chapter 3 and level 14.
        var o = DesktopCommandLine.Parse(["--data-dir", "d", "--frames=12", "--screenshot", "s.png", "--fixed-step",
            "--level", "3:14", "--font=f.ttf", "--no-audio", "--bench", "--snapshot-dir", "shots", "--verbose"], out var error);

        Assert.Null(error);
        Assert.Equal(("d", 12, "s.png", true, new LevelRef(3, 14), "f.ttf", true, true, "shots", true),
            (o.DataDir, o.Frames, o.Screenshot, o.FixedStep, o.Level, o.Font, o.NoAudio, o.Bench, o.SnapshotDir, o.Verbose));

        var w = DesktopCommandLine.Parse(["--window", "1280x720", "--fullscreen"], out error);
        Assert.Null(error);
        Assert.Equal(((1280, 720), true), (w.Window, w.Fullscreen));
        Assert.Contains("--window", DesktopCommandLine.Usage());
        Assert.Contains("--fullscreen", DesktopCommandLine.Usage());
    }

    [Fact]
    public void Options_not_given_keep_their_defaults()
    {
        var o = DesktopCommandLine.Parse([], out var error);
        Assert.Null(error);
        // The two objects are separate instances, so this holds only while DesktopOptions compares
        // by value.
        Assert.Equal(new DesktopOptions(), o);
    }

    /// <summary>
    /// The first string of a row is the whole expected message; the rest become the arguments.
    /// Folder messages name the path after tidying: "/etc/" is reported as /etc and "/usr/local/.."
    /// as /usr, so a system folder cannot be reached by another spelling. Level rows depend on the
    /// shipped chapters: 99:1 fails on the chapter, 1:61 on the level, one past chapter 1's last.
    /// An empty entry, as after the comma in "540x960,", is refused and not skipped.
    /// </summary>
    [Theory]
    [InlineData("--frames wants a positive whole number, not '-1'", "--frames", "-1")]
    [InlineData("--frames wants a positive whole number, not 'many'", "--frames", "many")]
    [InlineData("--level wants CHAPTER:LEVEL with numbers from 1, not '0:1'", "--level", "0:1")]
    [InlineData("--level wants CHAPTER:LEVEL with numbers from 1, not '2-5'", "--level", "2-5")]
    [InlineData("--screenshot needs a value", "--screenshot")]
    [InlineData("--data-dir needs a value", "--data-dir=")]
    [InlineData("unknown option '--windowed' (try --help)", "--windowed")]
    [InlineData("--window wants WIDTHxHEIGHT in pixels, such as 720x1280, not '720'", "--window", "720")]
    [InlineData("--window wants WIDTHxHEIGHT in pixels, such as 720x1280, not '0x100'", "--window", "0x100")]
    [InlineData("unknown option 'extra' (try --help)", "--no-audio", "extra")]
    [InlineData("--bench-drag needs --level CHAPTER:LEVEL", "--bench-drag")]
    [InlineData("--editor opens the editor alone, without --level or --gallery", "--editor", "--level", "1:1")]
    [InlineData("--ads wants off or sandbox, not 'on'", "--ads", "on")]
    [InlineData("--ads wants off or sandbox, not '1'", "--ads=1")]
    [InlineData("--online-params needs a value", "--online-params")]
    [InlineData("--analytics-url wants an https URL (or http to this machine), not 'http://example.org/batch'", "--analytics-url", "http://example.org/batch")]
    [InlineData("--analytics-url wants an https URL (or http to this machine), not 'collector'", "--analytics-url", "collector")]
    [InlineData("--promo-url wants an http, https or file: address, not 'ftp://x/'", "--promo-url", "ftp://x/")]
    [InlineData("--promo-url wants an http, https or file: address, not 'promo'", "--promo-url", "promo")]
    [InlineData("--level 99:1: there is no chapter 99 (chapters 1 to 25)", "--level", "99:1")]
    [InlineData("--level 1:61: chapter 1 has levels 1 to 60", "--level", "1:61")]
    [InlineData("--data-dir: / is a system folder; name a folder of your own", "--data-dir", "/")]
    [InlineData("--gallery: / is a system folder; name a folder of your own", "--gallery", "/")]
    [InlineData("--gallery: /etc is a system folder; name a folder of your own", "--gallery", "/etc/")]
    [InlineData("--data-dir: /usr is a system folder; name a folder of your own", "--data-dir", "/usr/local/..")]
    [InlineData("--snapshot-dir: /proc/self/fd is a system folder; name a folder of your own", "--snapshot-dir", "/proc/self/fd")]
    [InlineData("--snapshot-dir: names a file, not a folder: /proc/self/mem", "--snapshot-dir", "/proc/self/mem")]
    [InlineData("--gallery: names a file, not a folder: /etc/hostname", "--gallery", "/etc/hostname")]
    [InlineData("--gallery-sizes wants sizes WIDTHxHEIGHT in pixels with commas between, such as 540x960,1280x720, not '540x960;1280x720'",
        "--gallery", "g", "--gallery-sizes", "540x960;1280x720")]
    [InlineData("--gallery-sizes wants sizes WIDTHxHEIGHT in pixels with commas between, such as 540x960,1280x720, not '540x960,'",
        "--gallery", "g", "--gallery-sizes", "540x960,")]
    public void A_wrong_or_missing_value_is_explained_in_one_line(string expected, params string[] args)
    {
        // The returned options are ignored here. The text is compared whole, so rewording a
        // message means changing its row.
        DesktopCommandLine.Parse(args, out var error);
        Assert.Equal(expected, error);
    }

    [Fact]
    public void A_folder_name_longer_than_the_system_holds_is_refused()
    {
        // One name of 5000 characters.
        DesktopCommandLine.Parse(["--gallery", new string('g', 5000)], out var error);
        Assert.Equal("--gallery: the name is too long", error);
        // Here each name is a single letter, but 2100 of them with 2099 slashes make 4199
        // characters, so the length of the whole path must be checked as well as that of one name.
        DesktopCommandLine.Parse(["--snapshot-dir", string.Join('/', Enumerable.Repeat("d", 2100))], out error);
        Assert.Equal("--snapshot-dir: the name is too long", error);
    }

    [Theory]
    [InlineData(new[] { "--online-params", "p.json" }, "--online-params steers the sandbox ads only: it does nothing without --ads sandbox")]
    [InlineData(new[] { "--analytics-key", "k" }, "--analytics-key does nothing without --analytics-url")]
    [InlineData(new[] { "--gallery-sizes", "540x960" }, "--gallery-sizes does nothing without --gallery")]
    [InlineData(new[] { "--ads", "sandbox", "--online-params", "p.json", "--analytics-key", "k", "--analytics-url", "https://c.example/b" }, null)]
    public void An_option_that_does_nothing_without_another_is_said_in_one_line(string[] args, string? line)
    {
        // Parsing must succeed even when an option has no effect; only Unused reports it.
        var o = DesktopCommandLine.Parse(args, out var error);
        Assert.Null(error);
        // A null line stands for no report: the last row gives each dependent option the one it
        // needs, and the list must then be empty.
        Assert.Equal(line == null ? [] : [line], DesktopCommandLine.Unused(o));
    }

    [Fact]
    public void Ads_are_off_unless_the_sandbox_is_asked_for_and_its_parameters_may_come_from_elsewhere()
    {
        Assert.Equal(AdsMode.Off, DesktopCommandLine.Parse([], out _).Ads);
        // The parameters' place is kept as the string given, so a web address passes as well as
        // the file name used in the test above.
        var o = DesktopCommandLine.Parse(["--ads", "sandbox", "--online-params=https://example.org/p.json"], out var error);
        Assert.Null(error);
        Assert.Equal((AdsMode.Sandbox, "https://example.org/p.json"), (o.Ads, o.OnlineParams));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("--ads sandbox", "shipped")]
    [InlineData("--promo-url http://127.0.0.1:8000", "http://127.0.0.1:8000/")]
    [InlineData("--ads sandbox --promo-url https://promo.example/", "https://promo.example/")]
    public void Promotions_come_from_the_given_server_else_with_the_sandbox_from_the_shipped_folder(string args, string expected)
    {
        var o = DesktopCommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var error);
        Assert.Null(error);
        var shipped = "file://" + Path.Combine(AppContext.BaseDirectory, "resources", "Promo") + "/";
        Assert.Equal(expected == "shipped" ? shipped : expected, DesktopPromotions.BaseUrl(o));
    }

    [Fact]
    public void The_collector_s_key_is_read_but_never_shown_with_the_options()
    {
        var o = DesktopCommandLine.Parse(["--analytics-url", "https://collector.example/batch/", "--analytics-key", "phc_secret"], out var error);
        Assert.Null(error);
        Assert.Equal("https://collector.example/batch/", o.AnalyticsUrl!.ToString());
        // The key's text is reached through Value alone here, while printing the options as a
        // whole must leave it out, so that a logged line of options does not carry it.
        Assert.Equal("phc_secret", o.AnalyticsKey!.Value);
        Assert.DoesNotContain("phc_secret", o.ToString());
        Assert.Equal("http://127.0.0.1:9/b", DesktopCommandLine.Parse(["--analytics-url=http://127.0.0.1:9/b"], out _).AnalyticsUrl!.ToString());
    }

    [Fact]
    public void A_value_that_looks_like_a_response_file_is_taken_as_it_stands()
    {
        var o = DesktopCommandLine.Parse(["--data-dir", "@saves"], out var error);
        Assert.Null(error);
        Assert.Equal("@saves", o.DataDir);
    }

    [Fact]
    public void The_gallery_pictures_every_size_it_knows_unless_some_are_named()
    {
        // The space after the first comma is dropped, and the repeated 540x960 is kept once, at
        // its first place.
        var o = DesktopCommandLine.Parse(["--gallery", "g", "--gallery-sizes", "540x960, 1280x720,540x960"], out var error);
        Assert.Null(error);
        Assert.Equal([(540, 960), (1280, 720)], o.GallerySizes!);
        // Null, not an empty list, says that no sizes were named.
        Assert.Null(DesktopCommandLine.Parse(["--gallery", "g"], out _).GallerySizes);
        // the help names the sizes the gallery writes
        var help = string.Join(' ', DesktopCommandLine.Usage().Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries));
        // The help is wrapped over several lines, so its words are joined again with single spaces
        // before the phrase is looked for. The sizes come from GalleryRun.WindowSizes but the word
        // "five" is fixed: adding a size there means changing both the help and this line.
        Assert.Contains("five window sizes (" + string.Join(", ", Honeycomb.Desktop.Gallery.GalleryRun.WindowSizes.Select(s => $"{s.Width}x{s.Height}")) + ")", help);
    }

    [Fact]
    public void The_editor_is_asked_for_with_its_flag()
    {
        // The editor goes together with --no-audio, though not with --level, which a row above
        // refuses.
        var o = DesktopCommandLine.Parse(["--editor", "--no-audio"], out var error);
        Assert.Null(error);
        Assert.True(o.Editor);
    }

    [Fact]
    public void A_sweep_over_a_level_is_a_bench()
    {
        // Asking for --bench-drag alone must set Bench too. Level 25:64 is accepted although
        // chapter 1 ends at level 60, so the highest level depends on the chapter.
        var o = DesktopCommandLine.Parse(["--bench-drag", "--level", "25:64"], out var error);
        Assert.Null(error);
        Assert.True(o.BenchDrag && o.Bench);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_asked_for_and_lists_every_option(string arg)
    {
        var o = DesktopCommandLine.Parse([arg], out var error);
        Assert.Null(error);
        Assert.True(o.Help);
        // The names below are written out by hand: an option added to the parser is looked for in
        // the help only once it is added here.
        var usage = DesktopCommandLine.Usage();
        foreach (var option in new[] { "--data-dir", "--frames", "--screenshot", "--fixed-step", "--level", "--font", "--no-audio",
                     "--bench", "--bench-drag", "--bare", "--sprite-sheet", "--snapshot-dir", "--verbose", "--version", "--help" })
            Assert.Contains(option, usage);
    }

    /// <summary>
    /// The pattern is anchored at both ends, so 1.2.3 would pass and 1.2.3+abc would not.
    /// </summary>
    [Fact]
    public void Version_is_asked_for_and_is_the_build_properties_plain_number()
    {
        Assert.True(DesktopCommandLine.Parse(["--version"], out var error).Version);
        Assert.Null(error);
        // a release's name and --version show the number alone, without the commit the build came from
        Assert.Matches(@"^\d+\.\d+\.\d+$", AppVersion.Text);
    }
}
