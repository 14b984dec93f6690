/*
 * Covers the static helpers in Utils: random numbers and shuffling, time, text parsing, MD5 names,
 * files and the search for installed apps. The test class is built anew for each test case, so
 * each gets its own TestWorld, whose clock, log and data path the helpers work with. The app
 * search takes its variables through a function and can be given a platform, so those tests leave
 * the real environment alone.
 */
namespace Honeycomb.Game.Tests.Foundation;

using Honeycomb.Engine.Ports;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Tests.Support;

public class UtilsTests
{
    private readonly TestWorld _world = new();

    [Fact]
    public void Random_integers_cover_zero_to_max_minus_one_and_zero_for_an_empty_range()
    {
        // With an even draw, the chance that 300 tries miss one of three values is negligible, so
        // this does not fail by bad luck.
        var seen = Enumerable.Range(0, 300).Select(_ => Utils.GetRandomInt(3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, seen);
        Assert.Equal(0, Utils.GetRandomInt(0));
    }

    [Fact]
    public void Unix_time_counts_seconds_from_1970_in_utc()
    {
        _world.Clock.Now = new DateTime(1970, 1, 1, 0, 1, 0, DateTimeKind.Utc);
        Assert.Equal(60, Utils.GetUnixTime());
        // 60 + 1.9 gives 61.9 seconds, which is cut to 61 and not rounded up to 62.
        _world.Clock.Advance(TimeSpan.FromSeconds(1.9));
        Assert.Equal(61, Utils.GetUnixTime());
    }

    /// <summary>
    /// Minutes do not roll over into hours, so 3600 gives 60:00. For -75, division toward zero
    /// gives -1 minute and -15 seconds, and each part keeps its own sign.
    /// </summary>
    [Theory]
    [InlineData(75, "01:15")]
    [InlineData(3600, "60:00")]
    [InlineData(-75, "-01:-15")]
    [InlineData(0, "00:00")]
    public void Time_format_is_minutes_and_seconds(int time, string text) => Assert.Equal(text, Utils.FormatTime(time));

    /// <summary>
    /// Text outside braces is ignored, and a group ends at its first closing brace, so {a{b=c}}
    /// gives the key "a{b". A group counts only with exactly one equals sign: {b} and {a=b=c} are
    /// dropped, while an empty key or value is kept.
    /// </summary>
    [Theory]
    [InlineData("{a=1}{b=2}", "a=1;b=2")]
    [InlineData("x{a=1}y{b}", "a=1")]
    [InlineData("{=5}", "=5")]
    [InlineData("{a{b=c}}", "a{b=c")]
    [InlineData("}{a=1}", "a=1")]
    [InlineData("{a=b=c}{d=}", "d=")]
    [InlineData("{a=1", "")]
    public void Parameter_groups(string text, string pairs)
    {
        var parsed = Utils.ParseUmengParam(text);
        Assert.Equal(pairs, string.Join(";", parsed.Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void Parameter_groups_of_an_empty_text_log_an_error_and_a_repeated_key_reaches_the_caller()
    {
        Assert.Empty(Utils.ParseUmengParam(""));
        Assert.Empty(Utils.ParseUmengParam(null));
        Assert.Equal(2, _world.Log.At(LogLevel.Error).Count(l => l.Text == "Utils::ParseUmengParam umengStr == null"));
        // The exception for a repeated key is not caught inside, so a caller with unchecked text
        // has to expect it.
        Assert.Throws<ArgumentException>(() => Utils.ParseUmengParam("{a=1}{a=2}"));
    }

    /// <summary>
    /// Outer spaces and a sign are accepted. 99999999999 is above the largest int, 2147483647, and
    /// gives the default instead of an overflow error.
    /// </summary>
    [Theory]
    [InlineData(" 42 ", 42)]
    [InlineData("-7", -7)]
    [InlineData("+7", 7)]
    [InlineData("4.2", -1)]
    [InlineData("99999999999", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    [InlineData("1 2", -1)]
    public void Integers_fall_back_to_the_default(string? text, int expected) => Assert.Equal(expected, Utils.ParserInt(text, -1));

    [Fact]
    public void Comma_split_keeps_empty_pieces_and_gives_no_array_for_empty_text()
    {
        // Three commas make four pieces, two of them empty. Empty or null text gives null and not
        // an empty array, so callers must check before looping.
        Assert.Equal(new[] { "", "a", "", "b" }, Utils.SplitStr(",a,,b"));
        Assert.Null(Utils.SplitStr(""));
        Assert.Null(Utils.SplitStr(null));
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("https://example.org/pic/ä.png", null)]
    public void Md5_names_are_32_lower_case_hex_digits(string text, string? digest)
    {
        var sum = Utils.Md5Sum(text);
        Assert.Matches("^[0-9a-f]{32}$", sum);
        if (digest != null) Assert.Equal(digest, sum);
    }

    [Fact]
    public void Files_are_written_with_their_folders_replaced_checked_and_deleted()
    {
        using var temp = new TempFolder();
        var file = temp.Path + "/cache/pics/a.bin";
        // The folders cache/pics do not exist yet, so this call has to create them. The next call
        // must leave the single byte 4, with nothing of the longer content behind it.
        Utils.CreateFile(file, [1, 2, 3]);
        Utils.CreateFile(file, [4]);
        Assert.Equal(new byte[] { 4 }, File.ReadAllBytes(file));
        Assert.True(_world.Log.Contains("CreateFile file path = " + file));
        Assert.True(_world.Log.Contains("CreateFile folder = " + temp.Path + "/cache/pics"));

        Assert.True(Utils.IsFileExists(file));
        Assert.False(Utils.IsFileExists(temp.Path + "/cache"));
        Utils.DeleteFile(file);
        // Deleting a file that is already gone must not throw.
        Utils.DeleteFile(file);
        Assert.False(Utils.IsFileExists(file));
    }

    [Fact]
    public void The_data_path_is_the_scene_s_data_folder() => Assert.Equal(_world.Scene.Ports.DataPath, Utils.GetDataPath());

    [Fact]
    public void Installed_apps_are_desktop_entries_in_the_xdg_data_folders()
    {
        using var temp = new TempFolder();
        string Folder(string name)
        {
            var path = Path.Combine(temp.Path, name);
            Directory.CreateDirectory(Path.Combine(path, "applications"));
            return path;
        }
        var home = Folder("home");
        var system = Folder("system");
        var other = Folder("other");
        File.WriteAllText(Path.Combine(home, "applications", "com.example.home.desktop"), "");
        File.WriteAllText(Path.Combine(other, "applications", "com.example.other.desktop"), "");
        // A folder named like an entry must not count as an installed app.
        Directory.CreateDirectory(Path.Combine(system, "applications", "com.example.folder.desktop"));
        // This is where "../../outside" leads from home/applications, so a search that joined the
        // name unchecked would find it.
        File.WriteAllText(Path.Combine(temp.Path, "outside.desktop"), "");
        // The relative folder and the empty piece between the colons must be skipped without
        // ending the search, since "other" comes last.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home, ["XDG_DATA_DIRS"] = "relative/dir:" + system + "::" + other };

        bool Installed(string? name) => Utils.IsPackageInstalled(name, key => env.GetValueOrDefault(key));
        Assert.True(Installed("com.example.home"));
        Assert.True(Installed("com.example.other"));
        Assert.False(Installed("com.example.folder"));
        Assert.False(Installed("com.example.missing"));
        Assert.False(Installed(""));
        Assert.False(Installed(null));
        Assert.False(Installed("../../outside"));
        Assert.False(Installed(".."));
        Assert.False(Installed("a/b"));
    }

    [Fact]
    public void Without_xdg_variables_the_home_folder_and_the_standard_system_folders_are_searched()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(Path.Combine(temp.Path, ".local", "share", "applications"));
        File.WriteAllText(Path.Combine(temp.Path, ".local", "share", "applications", "org.example.app.desktop"), "");
        // A relative XDG_DATA_HOME is passed over, so the search falls back to .local/share under
        // HOME.
        var env = new Dictionary<string, string?> { ["HOME"] = temp.Path, ["XDG_DATA_HOME"] = "not/absolute" };
        Assert.True(Utils.IsPackageInstalled("org.example.app", key => env.GetValueOrDefault(key)));
        Assert.False(Utils.IsPackageInstalled("org.example.app", _ => null));
    }

    [Theory]
    [InlineData(HostPlatform.Windows)]
    [InlineData(HostPlatform.MacOS)]
    public void Where_there_are_no_desktop_entries_nothing_is_installed_and_the_log_says_so_once(HostPlatform platform)
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(Path.Combine(temp.Path, "applications"));
        File.WriteAllText(Path.Combine(temp.Path, "applications", "com.example.home.desktop"), "");
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = temp.Path };

        Assert.False(Utils.IsPackageInstalled("com.example.home", key => env.GetValueOrDefault(key), platform));
        Assert.False(Utils.IsPackageInstalled("com.example.other", key => env.GetValueOrDefault(key), platform));
        Assert.Equal(1, _world.Log.Count(platform + " has no desktop entries"));
        // The same folder and variables do find the entry on Linux, so the refusals above come
        // from the platform alone.
        Assert.True(Utils.IsPackageInstalled("com.example.home", key => env.GetValueOrDefault(key), HostPlatform.Linux));
    }

    [Fact]
    public void Shuffle_keeps_every_element()
    {
        var list = Enumerable.Range(0, 20).ToList();
        Utils.Shuffle(list);
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        // Shuffle works on the list in place; an even shuffle leaves 20 elements in their old
        // order only once in 20! times, about 2.4 × 10^18.
        Assert.NotEqual(Enumerable.Range(0, 20), list);
    }
}
