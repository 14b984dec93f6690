namespace Honeycomb.Desktop.Tests.Sprites;

using Honeycomb.Art.Recipes;
using Honeycomb.Desktop.Sprites;

public sealed class IconCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("honeycomb-icon-").FullName;

    [Fact]
    public void The_cached_icon_is_the_painted_one_and_a_damaged_file_is_painted_again()
    {
        var painted = AppIconArt.StraightPixels();
        Assert.Equal(painted, IconCache.LoadOrPaint(_dir));
        var file = Assert.Single(Directory.GetFiles(_dir));
        Assert.Equal(painted, IconCache.LoadOrPaint(_dir));

        // a later start reads the file rather than painting: a pixel changed in it comes back changed
        var whole = File.ReadAllBytes(file);
        var marked = (byte[])whole.Clone();
        marked[^1] ^= 0xFF;
        File.WriteAllBytes(file, marked);
        Assert.Equal(marked[^painted.Length..], IconCache.LoadOrPaint(_dir));

        // a file cut short (a start killed while another wrote it by hand, a full disk) is not taken
        File.WriteAllBytes(file, whole[..^100]);
        Assert.Equal(painted, IconCache.LoadOrPaint(_dir));
        Assert.Equal(whole, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_dir))));
    }

    [Fact]
    public void Without_a_folder_the_icon_is_painted_and_nothing_written()
    {
        Assert.Equal(AppIconArt.StraightPixels(), IconCache.LoadOrPaint(null));
        Assert.Empty(Directory.GetFiles(_dir));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
