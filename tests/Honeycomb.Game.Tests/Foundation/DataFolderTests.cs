namespace Honeycomb.Game.Tests.Foundation;

using Honeycomb.Engine.Ports;

public sealed class DataFolderTests
{
    private static readonly DataFolder _folder = new("Honeycomb", "HONEYCOMB_DATA_DIR");

    private static Func<string, string?> Env(params (string name, string value)[] vars) =>
        name => vars.FirstOrDefault(v => v.name == name).value;

    public static TheoryData<string?, (string, string)[], string> Cases => new()
    {
        { null, [("HOME", "/home/p")], "/home/p/.local/share/Honeycomb" },
        { null, [("HOME", "/home/p"), ("XDG_DATA_HOME", "/xdg")], "/xdg/Honeycomb" },
        { null, [("HOME", "/home/p"), ("XDG_DATA_HOME", "relative/xdg")], "/home/p/.local/share/Honeycomb" },
        { null, [("HOME", "/home/p"), ("XDG_DATA_HOME", "")], "/home/p/.local/share/Honeycomb" },
        { null, [("HOME", "/home/p"), ("XDG_DATA_HOME", "/xdg"), ("HONEYCOMB_DATA_DIR", "/own")], "/own" },
        { null, [("HOME", "/home/p"), ("HONEYCOMB_DATA_DIR", "")], "/home/p/.local/share/Honeycomb" },
        { "/cli", [("HONEYCOMB_DATA_DIR", "/own")], "/cli" },
        { "/cli/x/../y", [("HOME", "/home/p")], "/cli/y" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_folder_comes_from_the_option_the_variable_xdg_or_home_in_that_order(string? option, (string, string)[] vars, string expected)
    {
        Assert.Equal(expected, _folder.Resolve(option, Env(vars)));
    }

    [Fact]
    public void A_relative_option_is_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), _folder.Resolve("saves", Env()));
    }

    [Fact]
    public void The_option_without_a_folder_is_refused()
    {
        Assert.Throws<ArgumentException>(() => _folder.Resolve("", Env(("HOME", "/home/p"))));
    }

    [Fact]
    public void Without_any_home_the_error_says_how_to_choose_a_folder()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _folder.Resolve(null, Env()));
        Assert.Contains("--data-dir", error.Message);
        Assert.Contains("HONEYCOMB_DATA_DIR", error.Message);
    }
}
