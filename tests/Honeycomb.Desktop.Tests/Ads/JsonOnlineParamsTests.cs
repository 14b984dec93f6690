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

    private JsonOnlineParams Read(string source)
    {
        var online = new JsonOnlineParams(source, _log);
        Assert.Equal("", online.Get("ad_provider"));
        online.Refresh();
        online.Reading.Wait(TimeSpan.FromSeconds(20));
        return online;
    }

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
    public void A_body_that_is_not_an_object_of_strings_gives_one_error_and_no_values(string text, string reason)
    {
        var online = Read(File(text));
        Assert.Equal("", online.Get("ad_provider"));
        var error = Assert.Single(_log.At(LogLevel.Error));
        Assert.StartsWith("Online parameters from " + Path.Combine(_folder, "params.json") + " not read: " + reason, error.Text);
    }

    [Fact]
    public void A_missing_file_gives_one_error_line()
    {
        Read(Path.Combine(_folder, "none.json"));
        Assert.Equal("Online parameters from " + Path.Combine(_folder, "none.json") + " not read: no such file", Assert.Single(_log.At(LogLevel.Error)).Text);
    }

    [Fact]
    public void The_shipped_sandbox_parameters_turn_every_network_and_kind_on()
    {
        var online = Read(DesktopAds.SandboxParamsFile);
        Assert.Equal("admob=1;fb=1;vg=1;u3d=1;own=1", online.Get("ad_provider"));
        Assert.Equal("banner_on=1;full_on=1;video_on=1;rewardedvideo_on=1", online.Get("ad_opts"));
        Assert.Contains("times=3;full_seq=f,v", online.Get("full_opts_extra"));
        Assert.Empty(_log.At(LogLevel.Error));
    }

    [Fact]
    public async Task A_url_is_fetched_and_an_error_status_leaves_the_values_empty()
    {
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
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
        Assert.Equal("", Read($"http://127.0.0.1:{port}/other.json").Get("ad_provider"));
        Assert.Contains("not read: HTTP 404", Assert.Single(_log.At(LogLevel.Error)).Text);
        await served.WaitAsync(TimeSpan.FromSeconds(10));
    }

    private static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }
}
