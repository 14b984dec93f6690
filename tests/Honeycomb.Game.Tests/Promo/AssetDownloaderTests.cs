/*
 * Drives the picture downloader against a loopback server and checks its queue, its callbacks and
 * the files it leaves in the cache folder. A test first sets up the server's replies, and any
 * files that should already be on disk, then takes AssetDownloader.Instance, queues addresses with
 * StartDownload and runs frames until IsRunning turns false. Callbacks and files are compared only
 * after that. xUnit makes a new object of the class for each test, so each one starts with its own
 * PromoWorld, server and temporary folder.
 */
namespace Honeycomb.Game.Tests.Promo;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Ports.Http;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Promo;

public sealed class AssetDownloaderTests : IDisposable
{
    private readonly PromoWorld _promo = new();

    public void Dispose() => _promo.Dispose();

    private string Url(string name) => _promo.Server.BaseUrl + "remote_config/pic/" + name;

    [Fact]
    public void Queued_downloads_run_one_at_a_time_in_order_and_call_back_once_the_file_exists()
    {
        // Counts the requests being answered right now; mostOpen keeps its peak, so a peak of 1
        // proves that no two downloads overlapped.
        var open = 0;
        var mostOpen = 0;
        var order = new List<string>();
        foreach (var name in new[] { "a.png", "b.png", "c.png" })
            _promo.Server.On("remote_config/pic/" + name, async c =>
            {
                // Handlers can run off the test's thread, hence the lock. The delay after it keeps
                // the request open long enough for a second one sent at the same time to push the
                // peak to 2.
                lock (order) { order.Add(name); mostOpen = Math.Max(mostOpen, ++open); }
                await Task.Delay(30);
                lock (order) open--;
                await Honeycomb.Tests.Shared.LoopbackServer.Reply(c, TestPictures.Png(1, 1));
            });

        var downloader = AssetDownloader.Instance!;
        var called = new List<(string Path, bool Exists)>();
        // File.Exists runs inside the callback, so it records whether the file was there at the
        // moment of the call and not merely once the queue was empty.
        foreach (var name in new[] { "a.png", "b.png", "c.png" })
            downloader.StartDownload(Url(name), path => called.Add((path, File.Exists(path))));
        Assert.True(downloader.IsRunning);
        _promo.World.Until(() => !downloader.IsRunning);

        Assert.Equal(["a.png", "b.png", "c.png"], order);
        Assert.Equal(1, mostOpen);
        Assert.Equal(new[] { "a.png", "b.png", "c.png" }.Select(n => (AssetDownloader.CachePath(Url(n)), true)), called);
        Assert.Empty(downloader.TaskList);
    }

    [Fact]
    public void Leftovers_of_downloads_killed_midway_are_cleared_when_the_cache_starts()
    {
        Directory.CreateDirectory(_promo.CacheFolder);
        var md5 = Utils.Md5Sum(Url("a.png"));
        // Only names made of a digest, a dot, two numbers joined by a hyphen and a final .tmp
        // count as leftovers. The kept names each miss part of that: a finished file, a .tmp
        // without a digest, and a .tmp that is not at the end.
        string[] leftovers = [md5 + ".4242-1.tmp", md5 + ".7-12.tmp"];
        string[] kept = [md5, "notes.tmp", md5 + ".tmp.keep"];
        foreach (var name in leftovers.Concat(kept)) File.WriteAllBytes(Path.Combine(_promo.CacheFolder, name), [1, 2, 3]);

        // Asking for the instance is what sweeps the folder; no download is queued in this test.
        Assert.NotNull(AssetDownloader.Instance);
        // Both sides are sorted ordinally because GetFiles promises no order.
        Assert.Equal(kept.Order(StringComparer.Ordinal), Directory.GetFiles(_promo.CacheFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_same_address_twice_is_downloaded_twice_and_both_hear_of_it()
    {
        _promo.Server.OnBytes("remote_config/pic/a.png", TestPictures.Png(1, 1));
        var downloader = AssetDownloader.Instance!;
        var calls = 0;
        downloader.StartDownload(Url("a.png"), _ => calls++);
        downloader.StartDownload(Url("a.png"), _ => calls++);
        _promo.World.Until(() => !downloader.IsRunning);
        Assert.Equal((2, 2), (calls, _promo.Server.Count("remote_config/pic/a.png")));
        // Both downloads end in one file, since equal addresses have equal digests and so the same
        // cache path.
        Assert.Single(Directory.GetFiles(_promo.CacheFolder));
    }

    [Fact]
    public void A_failed_download_leaves_no_file_and_no_call_and_the_queue_goes_on()
    {
        // One byte over the limit is enough for the reply to be refused, while missing.png has no
        // reply set up and gets a 404: two different failures ahead of one good picture.
        _promo.Server.OnBytes("remote_config/pic/big.png", new byte[HttpLimits.Picture + 1]);
        _promo.Server.OnBytes("remote_config/pic/b.png", TestPictures.Png(1, 1));
        var downloader = AssetDownloader.Instance!;
        var called = new List<string>();
        downloader.StartDownload(Url("missing.png"), called.Add);
        downloader.StartDownload(Url("big.png"), called.Add);
        downloader.StartDownload(Url("b.png"), called.Add);
        _promo.World.Until(() => !downloader.IsRunning);

        Assert.Equal([AssetDownloader.CachePath(Url("b.png"))], called);
        // An address that is not cached gives an empty string, not null.
        Assert.Equal("", downloader.GetCachedAssetFilePath(Url("missing.png")));
        Assert.False(downloader.IsAssetCached(Url("big.png")));
        Assert.True(_promo.Log.Contains("DownloadAsset " + Url("missing.png") + " error: 404 Not Found"));
        Assert.Equal([AssetDownloader.CachePath(Url("b.png"))], Directory.GetFiles(_promo.CacheFolder)); // no half files either
    }

    [Fact]
    public void A_picture_that_cannot_be_kept_is_not_called_ready_and_the_pictures_after_it_still_arrive()
    {
        _promo.Server.OnBytes("remote_config/pic/a.png", TestPictures.Png(1, 1));
        _promo.Server.OnBytes("remote_config/pic/b.png", TestPictures.Png(1, 1));
        // a folder where the first picture's file would go: its write fails
        Directory.CreateDirectory(AssetDownloader.CachePath(Url("a.png")));
        var downloader = AssetDownloader.Instance!;
        var called = new List<string>();
        downloader.StartDownload(Url("a.png"), called.Add);
        downloader.StartDownload(Url("b.png"), called.Add);
        _promo.World.Until(() => !downloader.IsRunning);

        Assert.Equal([AssetDownloader.CachePath(Url("b.png"))], called);
        Assert.True(File.Exists(AssetDownloader.CachePath(Url("b.png"))));
        Assert.True(_promo.Log.Contains("DownloadAsset cannot write " + AssetDownloader.CachePath(Url("a.png"))));

        // and the downloader takes new work afterwards
        downloader.StartDownload(Url("b.png"), called.Add);
        _promo.World.Until(() => !downloader.IsRunning);
        // The picture was cached by then, yet asking again still calls back: one call from the
        // first round and one from this.
        Assert.Equal(2, called.Count);
    }

    [Fact]
    public void A_half_written_file_left_by_a_killed_run_is_not_taken_for_a_cached_picture()
    {
        // a write goes to a temporary file renamed into place; a kill before the rename leaves only that
        Directory.CreateDirectory(_promo.CacheFolder);
        // Builds the digest path plus ".4242-1.tmp", the shape of a temporary file whose writer
        // never got to rename it.
        var half = AssetDownloader.CachePath(Url("a.png")) + ".4242-1" + AtomicFile.TempSuffix;
        File.WriteAllBytes(half, [0x89, 0x50]);
        _promo.Server.OnBytes("remote_config/pic/a.png", TestPictures.Png(1, 1));

        var downloader = AssetDownloader.Instance!;
        Assert.False(downloader.IsAssetCached(Url("a.png")));
        // The callback may be null when the caller only wants the file cached.
        downloader.StartDownload(Url("a.png"), null);
        _promo.World.Until(() => !downloader.IsRunning);
        Assert.Equal(TestPictures.Png(1, 1), File.ReadAllBytes(downloader.GetCachedAssetFilePath(Url("a.png"))));
    }

    [Fact]
    public void A_cached_file_is_named_by_the_digest_of_its_address_in_the_cache_folder()
    {
        // These three bytes are no picture; the downloader stores the body as it came and leaves
        // decoding to whoever reads the file.
        _promo.Server.OnBytes("remote_config/pic/a.png", [1, 2, 3]);
        var downloader = AssetDownloader.Instance!;
        Assert.Equal("", downloader.GetCachedAssetFilePath(Url("a.png")));
        downloader.StartDownload(Url("a.png"), null);
        _promo.World.Until(() => !downloader.IsRunning);

        var path = downloader.GetCachedAssetFilePath(Url("a.png"));
        Assert.Equal(_promo.CacheFolder + "/" + Utils.Md5Sum(Url("a.png")), path);
        // An MD5 digest is 16 bytes, which gives 32 lower-case hex digits and no file extension.
        Assert.Matches("/[0-9a-f]{32}$", path);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
    }

    [Fact]
    public void The_next_run_finds_its_pictures_cached_and_asks_the_server_for_the_document_alone()
    {
        const string document = """{"show":"true","icon":["i.png"],"app":[{"portrait_pic":["p.jpg"],"lanscape_pic":["l.jpg"],"url":"https://store.example/a?id=a","priority":1,"id":"a"}]}""";
        _promo.Serve(document, "i.png", "p.jpg", "l.jpg");
        Assert.True(_promo.Fetch().IsShowAd());
        var firstRunRequests = _promo.Server.Seen.Count;
        _promo.Scene.Quit();

        // Passing the server and folder in makes them borrowed: disposing this second world leaves
        // both in place, and _promo removes them afterwards.
        using var nextRun = new PromoWorld(_promo.Server, _promo.DataFolder);
        var selfAd = SelfAd.Instance!;
        selfAd.Init(SelfAdDefine.Of(_promo.Scene).ConfUrl + SelfAdDefine.ConfName);
        nextRun.World.Until(() => !selfAd.IsFetching);
        Assert.True(selfAd.IsShowAd());
        Assert.False(AssetDownloader.Instance!.IsRunning);
        // The single extra request is the document, so no picture was asked for again.
        Assert.Equal(firstRunRequests + 1, _promo.Server.Seen.Count);
        Assert.Equal(4, firstRunRequests); // the document and three pictures
    }
}
