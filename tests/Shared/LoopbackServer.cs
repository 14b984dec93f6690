namespace Honeycomb.Tests.Shared;

using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

/// <summary>
/// A small HTTP server on 127.0.0.1 for tests: each path answers with a handler; unknown paths get 404.
/// It counts the requests it saw per path, so tests can tell whether something was fetched.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private HttpListener _listener = new();
    private readonly ConcurrentDictionary<string, Func<HttpListenerContext, Task>> _routes = new();
    private readonly CancellationTokenSource _stop = new();

    public ConcurrentQueue<string> Seen { get; } = new();
    public string BaseUrl { get; }

    public LoopbackServer()
    {
        for (var attempt = 0; ; attempt++)
        {
            var port = FreePort();
            BaseUrl = $"http://127.0.0.1:{port}/";
            _listener.Prefixes.Add(BaseUrl);
            try { _listener.Start(); break; }
            catch (HttpListenerException) when (attempt < 5)
            {
                // another test took the port in between: a listener that failed to start is not reused
                try { _listener.Close(); } catch (HttpListenerException) { }
                _listener = new HttpListener();
            }
        }
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>Answers GET path (without its query) with the given handler.</summary>
    public void On(string path, Func<HttpListenerContext, Task> handler) => _routes["/" + path.TrimStart('/')] = handler;

    public void OnBytes(string path, byte[] body, string type = "application/octet-stream") => On(path, c => Reply(c, body, type));
    public void OnText(string path, string text) => OnBytes(path, System.Text.Encoding.UTF8.GetBytes(text), "text/plain; charset=utf-8");

    public int Count(string path) => Seen.Count(p => p == "/" + path.TrimStart('/'));

    public static async Task Reply(HttpListenerContext context, byte[] body, string type = "application/octet-stream")
    {
        context.Response.ContentType = type;
        context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body);
        context.Response.Close();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        Seen.Enqueue(path);
        try
        {
            if (_routes.TryGetValue(path, out var handler)) await handler(context);
            else
            {
                context.Response.StatusCode = 404;
                context.Response.Close();
            }
        }
        catch (Exception) when (_stop.IsCancellationRequested) { }
        catch (HttpListenerException) { } // the client went away
        catch (ObjectDisposedException) { }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch (Exception e) when (e is ObjectDisposedException or HttpListenerException) { }
    }
}
