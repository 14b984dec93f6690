/*
 * Runs WebHttp against a loopback server and a temporary folder, and checks both good replies and
 * each way a request can fail. A test registers handlers on the server, calls Get, and waits in
 * Finish until the request is done; then it reads Error, Text, Bytes or Picture. Failures come
 * back as text in Error with an empty body, not as exceptions. The one-second timeout given in the
 * constructor is part of the expected texts, so the two must change together.
 */
namespace Honeycomb.Engine.Tests.Ports;

using System.Net;
using System.Text;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Ports.Http;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.Support;
using Honeycomb.Tests.Shared;

public sealed class WebHttpTests : IDisposable
{
    private static readonly byte[] _png = TinyPng();
    /// <summary>
    /// xUnit builds a new instance for each test case, so server, folder and client are not shared
    /// between cases. Field initializers run before the constructor body, which is why the
    /// constructor can already pass _folder as the readable folder.
    /// </summary>
    private readonly LoopbackServer _server = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("honeycomb-http-").FullName;
    private readonly WebHttp _http;

    public WebHttpTests() => _http = new WebHttp(new MemoryLog(), new PngHeaderDecoder(), [_folder], TimeSpan.FromSeconds(1));

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Blocks the test thread until the request ends. Nothing here drives the request, so it has to
    /// progress on other threads. The ten-second limit only turns a hang into a failed assertion;
    /// it lies well above the one-second client timeout, so an expected timeout is seen as an Error
    /// text.
    /// </summary>
    private static HttpRequest Finish(HttpRequest request)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!request.IsDone && DateTime.UtcNow < until) Thread.Sleep(5);
        Assert.True(request.IsDone, "the request never ended");
        return request;
    }

    [Fact]
    public void A_reply_arrives_with_its_body_text_and_byte_count()
    {
        // The é takes two bytes in UTF-8, so the byte count is one more than the text length and a
        // count of characters would fail the last assertion.
        _server.OnText("conf/normal.conf", "{\"show\":\"true\"} é");
        var request = Finish(_http.Get(_server.BaseUrl + "conf/normal.conf?r=12", HttpLimits.Document));
        Assert.Equal("", request.Error);
        Assert.Equal("{\"show\":\"true\"} é", request.Text);
        Assert.Equal(Encoding.UTF8.GetByteCount(request.Text), request.BytesDownloaded);
    }

    [Fact]
    public void Up_to_three_redirects_are_followed_and_a_fourth_is_refused()
    {
        _server.OnText("end", "here");
        for (var i = 1; i <= 4; i++)
        {
            // Builds the chain r4, r3, r2, r1, end, so rN needs N redirects. The target is
            // computed here rather than in the handler because the handler runs later, and the
            // loop variable i is shared by all rounds and would by then be 5.
            var next = i == 1 ? "end" : "r" + (i - 1);
            _server.On("r" + i, c => { c.Response.Redirect(_server.BaseUrl + next); c.Response.Close(); return Task.CompletedTask; });
        }
        Assert.Equal("here", Finish(_http.Get(_server.BaseUrl + "r3", HttpLimits.Document)).Text);
        var tooMany = Finish(_http.Get(_server.BaseUrl + "r4", HttpLimits.Document));
        Assert.Equal("more than 3 redirects", tooMany.Error);
        // The single expected hit on "end" comes from the r3 chain above.
        Assert.Equal(0, _server.Count("end") - 1); // the fourth chain never reached the end
    }

    [Fact]
    public void A_relative_redirect_is_followed_from_the_address_that_gave_it()
    {
        _server.OnText("conf/end", "here");
        // "end?r=1" resolves against conf/start and becomes conf/end?r=1, while "/conf/end" below
        // starts again from the root of the host.
        _server.On("conf/start", c => Redirect(c, "end?r=1"));
        _server.On("up", c => Redirect(c, "/conf/end"));
        Assert.Equal("here", Finish(_http.Get(_server.BaseUrl + "conf/start", HttpLimits.Document)).Text);
        Assert.Equal("here", Finish(_http.Get(_server.BaseUrl + "up", HttpLimits.Document)).Text);
    }

    /// <summary>
    /// A null refusal means the redirect may be followed. Changing host is allowed, and so is going
    /// from http up to https; only the step down to http and schemes outside the web are refused.
    /// The rule is called directly, so no https server is needed.
    /// </summary>
    [Theory]
    [InlineData("https://a.example/x", "http://a.example/x", "redirect from https to http refused")]
    [InlineData("https://a.example/x", "file:///etc/passwd", "redirect to a scheme other than http or https refused: file")]
    [InlineData("http://a.example/x", "https://b.example/y", null)]
    [InlineData("https://a.example/x", "https://b.example/y", null)]
    [InlineData("http://a.example/x", "http://b.example/y", null)]
    public void Redirects_never_lead_down_from_https_or_away_from_the_web(string from, string to, string? refusal) =>
        Assert.Equal(refusal, WebHttp.RedirectRefusal(new Uri(from), new Uri(to)));

    /// <summary>
    /// The two lengths sit on either side of the limit: exactly 1048576 bytes is accepted, one more
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData(HttpLimits.Document, "")]
    [InlineData(HttpLimits.Document + 1, "body longer than 1048576 bytes")]
    public void Without_a_length_announced_the_cap_holds_to_the_byte(long length, string error)
    {
        _server.On("streamed", async c =>
        {
            c.Response.SendChunked = true;
            var body = new byte[length];
            // Writes pieces of 1000 bytes and a shorter last one. For 1048576 bytes that is 1048
            // full pieces and one of 576, so in the longer case the cap is crossed only by the
            // very last byte.
            for (var sent = 0; sent < body.Length; sent += 1000)
                await c.Response.OutputStream.WriteAsync(body.AsMemory(sent, (int)Math.Min(1000, body.Length - sent)));
            c.Response.Close();
        });
        var request = Finish(_http.Get(_server.BaseUrl + "streamed", HttpLimits.Document));
        Assert.Equal(error, request.Error);
        // A refused body is dropped whole; the bytes read before the cap was hit do not show up in
        // Bytes.
        Assert.Equal(error.Length == 0 ? length : 0, request.Bytes.Length);
    }

    [Fact]
    public void A_refused_connection_ends_the_request_with_a_failure_at_once()
    {
        // Port 0 lets the system pick a free port. Stopping the listener leaves a port number
        // where nothing listens, so connecting is refused rather than left to time out.
        var closed = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        var request = Finish(_http.Get("http://127.0.0.1:" + port + "/x", HttpLimits.Document));
        Assert.NotEqual("", request.Error);
        Assert.DoesNotContain("timed out", request.Error);
        Assert.Empty(request.Bytes);
    }

    /// <summary>
    /// Each row pairs a path with the exact error text it must give. "missing" has no handler in
    /// the test, which is how the 404 comes about; the other paths must match the names registered
    /// there.
    /// </summary>
    public static TheoryData<string, string> BadReplies => new()
    {
        { "missing", "404 Not Found" },
        { "to-file", "redirect to a scheme other than http or https refused: file" },
        { "to-ftp", "redirect to a scheme other than http or https refused: ftp" },
        { "big-declared", "body longer than 1048576 bytes" },
        { "big-streamed", "body longer than 1048576 bytes" },
        { "stall-headers", "timed out after 1 s" },
        { "stall-body", "timed out after 1 s" },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void Bad_replies_end_with_an_error_text_and_no_body(string path, string error)
    {
        _server.On("to-file", c => Redirect(c, "file:///etc/passwd"));
        _server.On("to-ftp", c => Redirect(c, "ftp://127.0.0.1/x"));
        _server.OnBytes("big-declared", new byte[HttpLimits.Document + 1]);
        _server.On("big-streamed", async c =>
        {
            c.Response.SendChunked = true; // no length announced: the cap must hold while reading
            var chunk = new byte[64 * 1024];
            // Sends 33 chunks of 64 KiB if the client keeps reading, about twice the cap, so the
            // client has to stop by its own count.
            for (var sent = 0L; sent <= 2 * HttpLimits.Document; sent += chunk.Length) await c.Response.OutputStream.WriteAsync(chunk);
            c.Response.Close();
        });
        // The delay must stay longer than the client's one-second timeout, or the reply would
        // arrive before the timeout is reached.
        _server.On("stall-headers", _ => Task.Delay(TimeSpan.FromSeconds(5)));
        _server.On("stall-body", async c =>
        {
            // Announces 100 bytes but sends 10 and flushes them, so the headers and part of the
            // body are out before the stall. This shows that the timeout also covers reading the
            // body and that the partial body is discarded.
            c.Response.ContentLength64 = 100;
            await c.Response.OutputStream.WriteAsync(new byte[10]);
            await c.Response.OutputStream.FlushAsync();
            await Task.Delay(TimeSpan.FromSeconds(5));
        });

        var request = Finish(_http.Get(_server.BaseUrl + path, HttpLimits.Document));
        Assert.Equal(error, request.Error);
        Assert.Empty(request.Bytes);
        Assert.Equal("", request.Text);
    }

    /// <summary>
    /// Writes the Location header exactly as given, so relative targets and foreign schemes reach
    /// the client unresolved.
    /// </summary>
    private static Task Redirect(HttpListenerContext c, string to)
    {
        c.Response.StatusCode = 302;
        c.Response.AddHeader("Location", to);
        c.Response.Close();
        return Task.CompletedTask;
    }

    [Fact]
    public void Addresses_of_other_schemes_are_refused_without_a_request()
    {
        Assert.Equal("not an http, https or file address: ftp://127.0.0.1/x", Finish(_http.Get("ftp://127.0.0.1/x", 10)).Error);
        // Text that is no address at all ends in the same kind of error as a foreign scheme, not
        // in an exception from Get.
        Assert.StartsWith("not an http", Finish(_http.Get("no address", 10)).Error);
    }

    /// <summary>
    /// Bytes that do not decode are not an error: Error stays empty and Picture is null, so a
    /// caller must check Picture as well. The .png ending of the address does not decide the
    /// outcome, and without asPicture no decoding result is given even for a real picture.
    /// </summary>
    [Fact]
    public void A_picture_request_tells_a_picture_from_other_bytes()
    {
        _server.OnBytes("pic/a.png", _png, "image/png");
        _server.OnText("pic/b.png", "<html>not a picture</html>");
        var picture = Finish(_http.Get(_server.BaseUrl + "pic/a.png", HttpLimits.Picture, asPicture: true));
        var garbage = Finish(_http.Get(_server.BaseUrl + "pic/b.png", HttpLimits.Picture, asPicture: true));
        Assert.Equal(new PictureInfo(3, 2), picture.Picture);
        Assert.Equal("", garbage.Error);
        Assert.Null(garbage.Picture);
        Assert.Null(Finish(_http.Get(_server.BaseUrl + "pic/a.png", HttpLimits.Picture)).Picture); // not asked for
    }

    [Fact]
    public void File_addresses_read_only_inside_the_given_folders()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "pic"));
        File.WriteAllBytes(Path.Combine(_folder, "pic", "a.png"), _png);
        // The file lies beside the readable folder and its full path begins with the folder's
        // path, so a plain comparison of leading text would wrongly let it through.
        var outside = Path.Combine(Path.GetDirectoryName(_folder)!, Path.GetFileName(_folder) + "-sibling.txt");
        File.WriteAllText(outside, "secret");
        try
        {
            // The ?r=5 query must not become part of the file name.
            var inside = Finish(_http.Get("file:///" + _folder + "/pic/a.png?r=5", HttpLimits.Picture, asPicture: true));
            Assert.Equal(("", new PictureInfo(3, 2)), (inside.Error, inside.Picture));
            Assert.Equal(_png, Finish(_http.Get(WebHttp.FileAddress(Path.Combine(_folder, "pic", "a.png")), HttpLimits.Picture)).Bytes);

            Assert.StartsWith("file outside the readable folders", Finish(_http.Get("file://" + _folder + "/../" + Path.GetFileName(outside), 100)).Error);
            Assert.StartsWith("file outside the readable folders", Finish(_http.Get("file://" + outside, 100)).Error);
            Assert.StartsWith("no such file", Finish(_http.Get("file://" + _folder + "/pic/none.png", 100)).Error);
            // The picture file is 33 bytes long, so a cap of 10 shows that the length limit holds
            // for files as well.
            Assert.Equal("body longer than 10 bytes", Finish(_http.Get("file://" + _folder + "/pic/a.png", 10)).Error);

            // links are judged by where they lead, and what is no plain file is not read at all
            File.CreateSymbolicLink(Path.Combine(_folder, "pic", "out.png"), outside);
            // This link leads to the parent of the readable folder, so the path up/ plus the
            // sibling's name looks inside but ends outside. The same.png link stays inside and
            // must still be readable.
            Directory.CreateSymbolicLink(Path.Combine(_folder, "up"), Path.GetDirectoryName(_folder)!);
            File.CreateSymbolicLink(Path.Combine(_folder, "pic", "same.png"), Path.Combine(_folder, "pic", "a.png"));
            // Needs the mkfifo program. Waiting for its exit makes sure the pipe exists before it
            // is requested. Nothing writes to the pipe, so opening it for an ordinary read would
            // block.
            System.Diagnostics.Process.Start("mkfifo", [Path.Combine(_folder, "pic", "pipe.png")]).WaitForExit();
            Assert.StartsWith("file outside the readable folders", Finish(_http.Get("file://" + _folder + "/pic/out.png", 100)).Error);
            Assert.StartsWith("file outside the readable folders", Finish(_http.Get("file://" + _folder + "/up/" + Path.GetFileName(outside), 100)).Error);
            Assert.Equal(_png, Finish(_http.Get("file://" + _folder + "/pic/same.png", HttpLimits.Picture)).Bytes);
            Assert.StartsWith("not a regular file", Finish(_http.Get("file://" + _folder + "/pic/pipe.png", 100)).Error);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void File_addresses_read_from_each_given_folder_and_from_none_without_folders()
    {
        var second = Directory.CreateTempSubdirectory("honeycomb-http-second-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(_folder, "a.txt"), "first");
            File.WriteAllText(Path.Combine(second, "b.txt"), "second");
            var both = new WebHttp(new MemoryLog(), new PngHeaderDecoder(), [_folder, second], TimeSpan.FromSeconds(1));
            Assert.Equal("first", Finish(both.Get(WebHttp.FileAddress(Path.Combine(_folder, "a.txt")), 100)).Text);
            Assert.Equal("second", Finish(both.Get(WebHttp.FileAddress(Path.Combine(second, "b.txt")), 100)).Text);
            // a folder whose name only begins like a readable one is not inside it
            Assert.StartsWith("file outside the readable folders", Finish(both.Get("file://" + second + "-x/b.txt", 100)).Error);

            // With no folders given, file addresses are refused even when the file exists.
            var none = new WebHttp(new MemoryLog(), new PngHeaderDecoder(), timeout: TimeSpan.FromSeconds(1));
            Assert.StartsWith("file outside the readable folders", Finish(none.Get(WebHttp.FileAddress(Path.Combine(_folder, "a.txt")), 100)).Error);
        }
        finally
        {
            Directory.Delete(second, recursive: true);
        }
    }

    [Fact]
    public async Task A_request_ends_when_its_owner_is_hidden()
    {
        // Tells the test that a request has reached the server. Two requests use this handler, so
        // TrySetResult is needed: a second SetResult would throw.
        var stalled = new TaskCompletionSource();
        _server.On("slow", async _ => { stalled.TrySetResult(); await Task.Delay(TimeSpan.FromSeconds(5)); });
        var scene = new Scene(new Ports
        {
            PackageName = Ports.TestPackageName,
            Log = new MemoryLog(), Preferences = new MemoryPreferenceStore(), Audio = new RecordingAudio(),
            Clock = new FixedClock(new DateTime(2026, 3, 1)), Random = new SeededRandom(1),
            Http = new WebHttp(new MemoryLog(), new PngHeaderDecoder(), timeout: TimeSpan.FromSeconds(30)),
        }, makeCurrent: false);
        var owner = new Node("owner", scene).AddComponent<Probe>();
        var kept = new Node("kept", scene).AddComponent<Probe>();
        var request = owner.StartRequest(_server.BaseUrl + "slow", 100);
        var other = kept.StartRequest(_server.BaseUrl + "slow", 100);
        // Waiting here means the checks below concern a request in flight. The client timeout of
        // 30 seconds and the handler's delay of five leave room for cancellation to be what ends
        // it.
        await stalled.Task.WaitAsync(TimeSpan.FromSeconds(5));

        scene.Frames(1);
        Assert.False(request.IsDone);
        // Hiding the node ends its own request by the next frame, while the request of the other
        // node runs on until Quit cancels it. Afterwards the scene holds no requests.
        owner.Node.SetActive(false);
        scene.Frames(1);
        Assert.Equal((true, HttpRequest.CancelledError), (request.IsDone, request.Error));
        Assert.False(other.IsDone);
        scene.Quit();
        Assert.Equal(HttpRequest.CancelledError, other.Error);
        Assert.Equal(0, scene.Requests.Count);
    }

    /// <summary>
    /// Gives a node a component that can own a request.
    /// </summary>
    private sealed class Probe : Component;

    /// <summary>A 3 x 2 PNG header with an empty body: enough for the header decoder.</summary>
    private static byte[] TinyPng()
    {
        // The literal fills the first 24 bytes and the remaining 9 stay zero.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 3, 0, 0, 0, 2 }.CopyTo(bytes, 0);
        return bytes;
    }
}
