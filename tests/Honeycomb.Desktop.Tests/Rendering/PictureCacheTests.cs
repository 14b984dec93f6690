/*
 * Asks PictureCache for a file that is no picture, then calls its static Decode on files at the
 * edge of what it accepts. The test thread stands in for the frame loop: Get answers at once, and
 * UploadArrived is called until nothing is pending. xUnit makes a new instance for each test, so
 * each has its own temporary folder, deleted by Dispose.
 */
namespace Honeycomb.Desktop.Tests.Rendering;

using Honeycomb.Desktop.Rendering;
using Honeycomb.Engine.Ports;

public sealed class PictureCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("honeycomb-pictures-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_picture_asked_for_is_decoded_on_a_worker_and_one_that_is_none_is_noted_once_at_a_later_frame()
    {
        var path = Path.Combine(_folder, "3f2a");
        File.WriteAllText(path, "<html>not a picture</html>");
        var log = new MemoryLog();
        var cache = new PictureCache(log);

        Assert.Null(cache.Get(path)); // the frame goes on drawing without it
        Assert.Equal(1, cache.Pending);
        Assert.Null(cache.Get(path));
        Assert.Equal(1, cache.Pending); // asked again, decoded once

        Assert.True(SpinWait.SpinUntil(() => { cache.UploadArrived(); return cache.Pending == 0; }, TimeSpan.FromSeconds(10)));
        Assert.Null(cache.Get(path));
        Assert.Equal(0, cache.Pending);
        Assert.Single(log.Lines, l => l.Text == "Cannot show the picture " + path);
    }

    [Fact]
    public void Decoding_reads_only_a_regular_file_up_to_the_picture_cap()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "resources", "Promo", "remote_config", "icon", "squaregarden_icon.png");
        // A failed decode turns into (0, 0) here, so it shows as a wrong size.
        Assert.Equal((192, 192), PictureCache.Decode(shipped) is { } image ? (image.Width, image.Height) : default);
        var large = Path.Combine(_folder, "large");
        // The front is still a real PNG, so only the 9 MiB of zeros behind it can get it refused.
        File.WriteAllBytes(large, [.. File.ReadAllBytes(shipped), .. new byte[9 << 20]]);
        Assert.Null(PictureCache.Decode(large));
        Assert.Null(PictureCache.Decode("/dev/zero"));
    }
}
