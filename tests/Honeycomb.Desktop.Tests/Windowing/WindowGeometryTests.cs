namespace Honeycomb.Desktop.Tests.Windowing;

using Honeycomb.Desktop.Windowing;

public sealed class WindowGeometryTests
{
    private static readonly (int, int) _least = (405, 720);

    [Theory]
    [InlineData(0, 0, 1920, 1080, 1536, 864, 192, 108)]     // a full HD monitor: a wide window, 80 % of it
    [InlineData(0, 0, 1366, 768, 1092, 614, 137, 77)]       // a small laptop
    [InlineData(0, 0, 3840, 2160, 3072, 1728, 384, 216)]    // 4K
    [InlineData(0, 0, 1280, 1024, 1024, 576, 128, 224)]     // an old 5:4 monitor: its width binds
    [InlineData(0, 0, 1080, 1920, 972, 1728, 54, 96)]       // a monitor turned upright: an upright window within 90 %, width and height both bind
    [InlineData(0, 0, 768, 1024, 518, 921, 125, 51)]        // an upright tablet-like screen: 90 % of its height
    [InlineData(0, 0, 1000, 1000, 506, 900, 247, 50)]       // a square one: not wide enough for the wide canvas
    [InlineData(0, 0, 540, 720, 405, 720, 67, 0)]           // a small upright one: 90 % would be below the least size
    [InlineData(0, 0, 800, 480, 720, 405, 40, 37)]          // a small wide one: raised to the least wide size
    [InlineData(1920, -200, 2560, 1440, 2048, 1152, 2176, -56)] // a second monitor, left of and above which the first lies
    public void The_first_window_takes_the_monitor_s_shape_as_large_as_its_share_of_the_monitor_and_centred_on_it(
        int mx, int my, int mw, int mh, int w, int h, int x, int y)
    {
        var g = WindowGeometry.FirstFit(new Monitor(mx, my, mw, mh));
        Assert.Equal(new WindowGeometry(x, y, w, h), g);
    }

    private static readonly Monitor[] _twoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 50, 600, 900, 100, 50, 600, 900)]     // on the first monitor: as kept
    [InlineData(2000, 20, 500, 900, 2000, 20, 500, 900)]   // on the second: as kept
    [InlineData(1500, 500, 600, 900, 1320, 180, 600, 900)] // its centre on the first, hanging off: pulled inside it
    [InlineData(5000, 3000, 600, 900, 660, 90, 600, 900)]  // on a monitor that is gone: centred on the first
    [InlineData(2000, 0, 1500, 2000, 1920, 0, 1280, 1024)]  // larger than its monitor: shrunk to it
    [InlineData(10, 10, 200, 300, 10, 10, 405, 720)]       // below the least size: raised to it
    public void A_kept_window_comes_back_on_a_monitor_that_exists_and_inside_it(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var back = new WindowGeometry(x, y, w, h, Maximized: true).OntoMonitors(_twoMonitors, _least);
        Assert.Equal(new WindowGeometry(ex, ey, ew, eh, Maximized: true), back);
    }

    [Fact]
    public void The_kept_window_survives_its_file_and_a_damaged_file_keeps_nothing()
    {
        var g = new WindowGeometry(-30, 40, 700, 1000, Maximized: false, Fullscreen: true);
        Assert.Equal(g, WindowGeometry.FromJson(g.ToJson()));
        foreach (var bad in new[] { "", "{", "[]", "{\"x\":1}", "{\"x\":1,\"y\":2,\"width\":0,\"height\":5}", "{\"x\":\"a\",\"y\":2,\"width\":3,\"height\":5}" })
            Assert.Null(WindowGeometry.FromJson(bad));
    }
}
