/*
 * Runs JsonOnlineParams against local files, special files and loopback HTTP servers, and checks
 * both the values it gives and the errors it logs. Most tests go through Read, which builds a
 * reader, starts it with Refresh and waits for its Reading task before looking at values. A failed
 * read shows up as empty values plus one error line, never as an exception from Get. The log is
 * shared by all reads within a test, so a single-error check also proves that the other reads
 * there logged none.
 */
namespace Honeycomb.Desktop.Tests.Ads;

using System.Net;
using System.Net.Sockets;
using System.Text;
using Honeycomb.Desktop.Ads;
using Honeycomb.Engine.Ports;

public sealed class JsonOnlineParamsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("honeycomb-params-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A new reader must answer with an empty string before Refresh is called. Waiting on Reading
    /// afterwards lets callers check the outcome without polling.
    /// </summary>
    private JsonOnlineParams Read(string source)
    {
        var online = new JsonOnlineParams(source, _log);
        Assert.Equal("", online.Get("ad_provider"));
        online.Refresh();
        online.Reading.Wait(TimeSpan.FromSeconds(20));
        return online;
    }

    /// <summary>
    /// Each call writes the same params.json, so a second call within a test would replace the
    /// first document. The method's name hides System.IO.File, which is why the body spells that
    /// out in full.
    /// </summary>
    private string File(string text)
    {
        var path = Path.Combine(_folder, "params.json");
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_file_of_string_values_is_read_when_asked_for()
    {
        var online = Read(File("""{"ad_provider": "admob=1;vg=1", "ad_opts": ""}"""));
        Assert.Equal("admob=1;vg=1", online.Get("ad_provider"));
        Assert.Equal("", online.Get("ad_opts"));
        Assert.Equal("", online.Get("missing"));
        Assert.Empty(_log.At(LogLevel.Error));
    }

    [Theory]
    [InlineData("""["admob=1"]""", "not a JSON object")]
    [InlineData("""{"ad_provider": 1}""", "the value of \"ad_provider\" is not a string")]
    [InlineData("""{"ad_provider": "admob=1" """, "not JSON")]
    [InlineData("""{"ad_provider": "\ud800"}""", "not readable text")]
    public void A_body_that_is_not_an_object_of_strings_gives_one_error_and_no_values(string text, string reason)
    {
        var online = Read(File(text));
        Assert.Equal("", online.Get("ad_provider"));
        var error = Assert.Single(_log.At(LogLevel.Error));
        // Only the start is compared, which leaves room for further detail after the reason.
        Assert.StartsWith("Online parameters from " + Path.Combine(_folder, "params.json") + " not read: " + reason, error.Text);
    }

    [Fact]
    public void A_missing_file_gives_one_error_line()
    {
        Read(Path.Combine(_folder, "none.json"));
        Assert.Equal("Online parameters from " + Path.Combine(_folder, "none.json") + " not read: no such file", Assert.Single(_log.At(LogLevel.Error)).Text);
    }

    /// <summary>
    /// "FIFO", "folder" and "large" are labels that the test turns into paths under its own folder;
    /// "/dev/zero" is used as it stands.
    /// </summary>
    public static TheoryData<string, string> NotDocuments => new()
    {
        { "/dev/zero", "not a regular file" },
        { "FIFO", "not a regular file" },
        { "folder", "no such file" },
        { "large", "larger than 1048576 bytes" },
    };

    [Theory]
    [MemberData(nameof(NotDocuments))]
    public async Task A_source_that_is_no_plain_document_is_refused_without_reading_it_whole(string source, string reason)
    {
        // The large document wraps MaxBytes letters in 19 more bytes of JSON, so it is well formed
        // and only its size can have it refused.
        var path = source switch
        {
            "FIFO" => Path.Combine(_folder, "pipe.json"),
            "folder" => _folder,
            "large" => File("{\"ad_provider\": \"" + new string('x', JsonOnlineParams.MaxBytes) + "\"}"),
            _ => source,
        };
        // Nothing ever writes to this pipe, so a reader that simply opened it would block.
        if (source == "FIFO") System.Diagnostics.Process.Start("mkfifo", [path]).WaitForExit();
        var online = new JsonOnlineParams(path, _log);
        online.Refresh();
        // The time limit turns a read that hangs on the pipe or the endless device into a failure
        // instead of a stuck test run.
        await online.Reading.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal("Online parameters from " + path + " not read: " + reason, Assert.Single(_log.At(LogLevel.Error)).Text);
    }

    [Fact]
    public void An_endless_or_oddly_named_answer_is_read_up_to_the_cap_and_gives_the_error_line()
    {
        // Counts the bytes the server got rid of; the handler adds to it on another thread, hence
        // the Interlocked calls.
        long written = 0;
        using var server = new Honeycomb.Tests.Shared.LoopbackServer();
        server.On("endless.json", async c =>
        {
            c.Response.SendChunked = true;
            // Spaces are legal before a JSON value, so the content gives no reason to stop early
            // and the cap has to do it. The loop offers 65536 chunks of 64 KiB, 4 GiB in all.
            var chunk = Encoding.UTF8.GetBytes(new string(' ', 64 * 1024));
            for (var i = 0; i < 64 * 1024; i++)
            {
                await c.Response.OutputStream.WriteAsync(chunk);
                Interlocked.Add(ref written, chunk.Length);
            }
        });
        server.On("charset.json", c =>
        {
            c.Response.Headers["Content-Type"] = "application/json; charset=no-such-charset";
            return Honeycomb.Tests.Shared.LoopbackServer.Reply(c, Encoding.UTF8.GetBytes("""{"ad_provider": "fb=1"}"""), "application/json; charset=no-such-charset");
        });
        Read(server.BaseUrl + "endless.json");
        Thread.Sleep(100);
        // The cap is 1 MiB, but socket buffers take in more than the client reads, so up to 16 MiB
        // is allowed, still far below the 4 GiB on offer.
        Assert.InRange(Interlocked.Read(ref written), 1, 16L << 20);
        // This has to be checked before the next Read, which writes to the same log.
        Assert.Contains("not read: larger than 1048576 bytes", Assert.Single(_log.At(LogLevel.Error)).Text);
        // a charset nobody knows is no reason to drop a document that is UTF-8 all the same
        Assert.Equal("fb=1", Read(server.BaseUrl + "charset.json").Get("ad_provider"));
    }

    [Fact]
    public void The_shipped_sandbox_parameters_turn_every_network_and_kind_on()
    {
        var online = Read(DesktopAds.SandboxParamsFile);
        Assert.Equal("admob=1;fb=1;vg=1;u3d=1;own=1", online.Get("ad_provider"));
        Assert.Equal("banner_on=1;full_on=1;video_on=1;rewardedvideo_on=1", online.Get("ad_opts"));
        // Only these fragments are checked, so other settings in the value may change freely.
        Assert.Contains("times=3;full_seq=f,v", online.Get("full_opts_extra"));
        Assert.Contains("video_menu=15", online.Get("full_opts_extra")); // the spacing docs/ads.md promises
        Assert.Empty(_log.At(LogLevel.Error));
    }

    [Fact]
    public async Task A_url_is_fetched_and_an_error_status_leaves_the_values_empty()
    {
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Answers exactly two requests, one for each Read below, and then completes; a further
        // request would get no answer.
        var served = Task.Run(async () =>
        {
            for (var i = 0; i < 2; i++)
            {
                var context = await listener.GetContextAsync();
                var ok = context.Request.Url!.AbsolutePath == "/params.json";
                context.Response.StatusCode = ok ? 200 : 404;
                var body = Encoding.UTF8.GetBytes(ok ? """{"ad_provider": "fb=1"}""" : "gone");
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            }
        });

        Assert.Equal("fb=1", Read($"http://127.0.0.1:{port}/params.json").Get("ad_provider"));
        // The 404 comes with a body, "gone", yet the error names the status, so the status is
        // judged before the text.
        Assert.Equal("", Read($"http://127.0.0.1:{port}/other.json").Get("ad_provider"));
        Assert.Contains("not read: HTTP 404", Assert.Single(_log.At(LogLevel.Error)).Text);
        // Awaiting the server task brings out any exception thrown inside it.
        await served.WaitAsync(TimeSpan.FromSeconds(10));
    }

    /// <summary>
    /// Binding to port 0 makes the system pick a free port. The socket is closed on return so that
    /// the HttpListener can bind the number.
    /// </summary>
    private static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }
}
