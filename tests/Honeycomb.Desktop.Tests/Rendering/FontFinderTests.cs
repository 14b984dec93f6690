namespace Honeycomb.Desktop.Tests.Rendering;

using Honeycomb.Desktop.Rendering;

public sealed class FontFinderTests
{
    [Fact]
    public void Without_a_request_the_games_own_rounded_font_is_used_and_its_licence_lies_beside_it()
    {
        var (regular, bold) = FontFinder.Find(null);

        Assert.Equal(Path.Combine(FontFinder.BundledFolder, "Quicksand-Medium.ttf"), regular);
        Assert.Equal(Path.Combine(FontFinder.BundledFolder, "Quicksand-Bold.ttf"), bold);
        Assert.NotNull(FontAtlas.Rasterise([regular!, bold!]));
        var licence = File.ReadAllText(Path.Combine(FontFinder.BundledFolder, "OFL.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", licence);
        Assert.Contains("Quicksand Project Authors", licence);
    }

    [Fact]
    public void A_requested_font_that_cannot_be_found_gives_none_so_the_built_in_one_stands_in()
    {
        Assert.Equal((null, null), FontFinder.Find("/nowhere/NoSuch-Regular.ttf"));
    }
}
