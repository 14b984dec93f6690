namespace Honeycomb.Engine.Ports.Http;

using System.Text;

/// <summary>
/// One GET. The worker that runs it finishes it once, with a body or an error text; the main thread reads
/// the outcome after <see cref="IsDone"/> turns true. Everything in it came from outside the game.
/// </summary>
public sealed class HttpRequest
{
    public const string CancelledError = "cancelled";

    private readonly CancellationTokenSource _cancel = new();
    private long _bytesDownloaded;
    private int _finished;
    private volatile bool _done;
    private byte[] _bytes = Array.Empty<byte>();
    private string? _text;

    public HttpRequest(string url, long maxBytes)
    {
        Url = url;
        MaxBytes = maxBytes;
    }

    public string Url { get; }
    public long MaxBytes { get; }

    /// <summary>The request has ended, with a body or with an error text.</summary>
    public bool IsDone => _done;

    /// <summary>Empty on success; what went wrong otherwise.</summary>
    public string Error { get; private set; } = "";

    /// <summary>Bytes of the body received so far (all of them once done).</summary>
    public long BytesDownloaded => Interlocked.Read(ref _bytesDownloaded);

    /// <summary>The body; empty until the request has succeeded.</summary>
    public byte[] Bytes => _done ? _bytes : Array.Empty<byte>();

    /// <summary>The body read as UTF-8 text, without a byte-order mark in front.</summary>
    public string Text => _done ? _text ??= Utf8Text(_bytes) : "";

    /// <summary>UTF-8 text of the bytes; a leading byte-order mark, which some servers write, is no part of it.</summary>
    public static string Utf8Text(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    /// <summary>The size of the picture in the body, for requests that asked for one; none when the body is no picture.</summary>
    public PictureInfo? Picture { get; private set; }

    /// <summary>Signalled when the request is cancelled; the worker stops at its next read.</summary>
    public CancellationToken Cancellation => _cancel.Token;

    public bool IsCancelled => _cancel.IsCancellationRequested;

    /// <summary>Stops the request; unless it has already ended, it ends with <see cref="CancelledError"/>.</summary>
    public void Cancel()
    {
        if (_done) return;
        try { _cancel.Cancel(); } catch (ObjectDisposedException) { }
        Fail(CancelledError);
    }

    /// <summary>Counts body bytes as the worker reads them.</summary>
    public void AddProgress(long bytes) => Interlocked.Add(ref _bytesDownloaded, bytes);

    /// <summary>Ends the request with its body; ignored when it has already ended.</summary>
    public void Succeed(byte[] body, PictureInfo? picture = null)
    {
        if (Interlocked.Exchange(ref _finished, 1) != 0) return;
        _bytes = body;
        Interlocked.Exchange(ref _bytesDownloaded, body.LongLength);
        Picture = picture;
        _done = true;
    }

    /// <summary>Ends the request with an error text; ignored when it has already ended.</summary>
    public void Fail(string error)
    {
        if (Interlocked.Exchange(ref _finished, 1) != 0) return;
        Error = error.Length == 0 ? "failed" : error;
        _done = true;
    }
}
