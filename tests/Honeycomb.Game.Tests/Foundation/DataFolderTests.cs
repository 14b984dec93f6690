/*
 * Checks how DataFolder chooses where the game keeps its data, from a command-line option,
 * environment variables and the platform. All three are passed in, with Env standing for the
 * process's environment, so the results do not depend on the variables of the machine running the
 * tests.
 */
namespace Honeycomb.Game.Tests.Foundation;

using Honeycomb.Engine.Ports;

public sealed class DataFolderTests
{
    /// <summary>
    /// The first name is the folder added below the system's place, the second the variable that
    /// overrides that place.
    /// </summary>
    private static readonly DataFolder _folder = new("Honeycomb", "HONEYCOMB_DATA_DIR");

    /// <summary>
    /// With no match FirstOrDefault gives a pair of nulls, so an unlisted variable reads as null,
    /// while one listed with "" reads as empty. The cases rely on that difference.
    /// </summary>
    private static Func<string, string?> Env(params (string name, string value)[] vars) =>
        name => vars.FirstOrDefault(v => v.name == name).value;

    private const HostPlatform Linux = HostPlatform.Linux, Windows = HostPlatform.Windows, Mac = HostPlatform.MacOS;

    // the tests run on Unix, so the other systems' variables hold Unix paths: what is checked is which one is read
    public static TheoryData<HostPlatform, string?, (string, string)[], string> Cases => new()
    {
        { Linux, null, [("HOME", "/home/p")], "/home/p/.local/share/Honeycomb" },
        { Linux, null, [("HOME", "/home/p"), ("XDG_DATA_HOME", "/xdg")], "/xdg/Honeycomb" },
        { Linux, null, [("HOME", "/home/p"), ("XDG_DATA_HOME", "relative/xdg")], "/home/p/.local/share/Honeycomb" },
        { Linux, null, [("HOME", "/home/p"), ("XDG_DATA_HOME", "")], "/home/p/.local/share/Honeycomb" },
        { Linux, null, [("HOME", "/home/p"), ("XDG_DATA_HOME", "/xdg"), ("HONEYCOMB_DATA_DIR", "/own")], "/own" },
        { Linux, null, [("HOME", "/home/p"), ("HONEYCOMB_DATA_DIR", "")], "/home/p/.local/share/Honeycomb" },
        { Linux, "/cli", [("HONEYCOMB_DATA_DIR", "/own")], "/cli" },
        { Linux, "/cli/x/../y", [("HOME", "/home/p")], "/cli/y" },
        { Windows, null, [("HOME", "/home/p"), ("XDG_DATA_HOME", "/xdg"), ("APPDATA", "/roaming")], "/roaming/Honeycomb" },
        { Windows, null, [("APPDATA", "/roaming"), ("HONEYCOMB_DATA_DIR", "/own")], "/own" },
        { Windows, "/cli", [("APPDATA", "/roaming")], "/cli" },
        { Mac, null, [("HOME", "/Users/p"), ("XDG_DATA_HOME", "/xdg")], "/Users/p/Library/Application Support/Honeycomb" },
        { Mac, null, [("HOME", "/Users/p"), ("HONEYCOMB_DATA_DIR", "/own")], "/own" },
    };

    /// <summary>
    /// On Linux, "/cli" beats HONEYCOMB_DATA_DIR, which beats XDG_DATA_HOME, which beats HOME. An
    /// empty variable or a relative XDG_DATA_HOME is passed over. The option and the game's own
    /// variable name the folder itself, so "/own" stays "/own", while "/xdg" becomes
    /// "/xdg/Honeycomb".
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_folder_comes_from_the_option_the_variable_or_the_systems_own_place_in_that_order(
        HostPlatform platform, string? option, (string, string)[] vars, string expected)
    {
        Assert.Equal(expected, _folder.Resolve(option, Env(vars), platform));
    }

    [Fact]
    public void A_relative_option_is_made_absolute()
    {
        // No variable is set here: an option alone is enough, and it is taken from the current
        // directory.
        Assert.Equal(Path.GetFullPath("saves"), _folder.Resolve("saves", Env()));
    }

    [Fact]
    public void The_option_without_a_folder_is_refused()
    {
        // HOME is set, so falling back to the system's place would work. An empty option must
        // throw all the same, unlike an empty variable.
        Assert.Throws<ArgumentException>(() => _folder.Resolve("", Env(("HOME", "/home/p"))));
    }

    /// <summary>
    /// The Windows row sets HOME and leaves out APPDATA, which shows that HOME is no substitute
    /// there; the other two rows set HOME to an empty text.
    /// </summary>
    [Theory]
    [InlineData(HostPlatform.Linux, "HOME")]
    [InlineData(HostPlatform.MacOS, "HOME")]
    [InlineData(HostPlatform.Windows, "APPDATA")]
    public void Without_the_systems_place_the_error_names_its_variable_and_how_to_choose_a_folder(HostPlatform platform, string variable)
    {
        // Wine, for one, hands a Windows program no HOME
        var error = Assert.Throws<InvalidOperationException>(() => _folder.Resolve(null, Env(("HOME", platform == Windows ? "/home/p" : "")), platform));
        Assert.Contains(variable + " is not set", error.Message);
        Assert.Contains("--data-dir", error.Message);
        Assert.Contains("HONEYCOMB_DATA_DIR", error.Message);
    }
}
