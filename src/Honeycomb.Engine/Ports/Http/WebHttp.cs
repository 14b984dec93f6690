namespace Honeycomb.Engine.Ports.Http;

using System.Net;

/// <summary>
/// GET over http and https with one client shared by the whole program, and "file:" addresses read from
/// a few given folders only. Each request has a time limit for all of it (redirects and body included),
/// follows at most <see cref="MaxRedirects"/> redirects and only to http or https (never from https down
/// to http), and stops reading as soon as the body passes its cap. The work runs on the thread pool; the
/// outcome lands in the <see cref="HttpRequest"/>, which the main thread polls.
/// </summary>
public sealed class WebHttp : IHttp
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    public const int MaxRedirects = 3;
    private const int ChunkSize = 16 * 1024;

    // made on the first request over the network, so a start that reads only files never loads the network code
    private static class Network
    {
        // redirects are followed here, one by one, so that each target is checked before it is asked
        public static readonly HttpClient Client = new(new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = DefaultTimeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    private readonly ILog _log;
    private readonly IPictureDecoder _pictures;
    private readonly TimeSpan _timeout;
    private readonly string[] _fileRoots;
    private readonly string[] _realRoots; // the same folders with their links followed

    /// <param name="fileRoots">The folders that "file:" addresses may read from; none means no file reads.</param>
    public WebHttp(ILog log, IPictureDecoder pictures, IEnumerable<string>? fileRoots = null, TimeSpan? timeout = null)
    {
        _log = log;
        _pictures = pictures;
        _timeout = timeout ?? DefaultTimeout;
        var roots = (fileRoots ?? []).ToList();
        _fileRoots = roots.Select(r => FolderPrefix(Path.GetFullPath(r))).ToArray();
        _realRoots = roots.Select(r => FolderPrefix(LocalFile.RealPath(r) ?? Path.GetFullPath(r))).ToArray();
    }

    public HttpRequest Get(string url, long maxBytes, bool asPicture = false)
    {
        var request = new HttpRequest(url, maxBytes);
        _ = Task.Run(() => RunAsync(request, asPicture));
        return request;
    }

    private async Task RunAsync(HttpRequest request, bool asPicture)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(request.Cancellation);
        limit.CancelAfter(_timeout);
        try
        {
            var body = IsFileAddress(request.Url)
                ? await ReadFileAsync(request, limit.Token)
                : await FetchAsync(request, limit.Token);
            request.Succeed(body, asPicture ? DecodeQuietly(body) : null);
        }
        catch (OperationCanceledException) when (request.IsCancelled)
        {
            request.Fail(HttpRequest.CancelledError);
        }
        catch (OperationCanceledException)
        {
            request.Fail("timed out after " + _timeout.TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s");
        }
        catch (RefusedException e)
        {
            request.Fail(e.Message);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or UriFormatException)
        {
            request.Fail(e.Message);
        }
        catch (Exception e)
        {
            // a worker must always end its request, or the poll waits for ever
            _log.Warning("HTTP GET " + request.Url + " failed unexpectedly: " + e);
            request.Fail(e.Message);
        }
    }

    private async Task<byte[]> FetchAsync(HttpRequest request, CancellationToken token)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || !IsWeb(uri))
            throw new RefusedException("not an http, https or file address: " + request.Url);
        for (var hop = 0; ; hop++)
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await Network.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token);
            var status = (int)response.StatusCode;
            if (status is >= 300 and < 400 && response.Headers.Location is { } location)
            {
                if (hop == MaxRedirects) throw new RefusedException("more than " + MaxRedirects + " redirects");
                var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                if (RedirectRefusal(uri, next) is { } refusal) throw new RefusedException(refusal);
                uri = next;
                continue;
            }
            if (status is < 200 or >= 300) throw new RefusedException(status + " " + response.ReasonPhrase);
            if (response.Content.Headers.ContentLength is { } length && length > request.MaxBytes) throw TooLong(request);
            await using var stream = await response.Content.ReadAsStreamAsync(token);
            return await ReadCappedAsync(stream, request, token);
        }
    }

    private async Task<byte[]> ReadFileAsync(HttpRequest request, CancellationToken token)
    {
        var asked = LocalPath(request.Url);
        if (!IsInside(asked, _fileRoots)) throw new RefusedException("file outside the readable folders: " + asked);
        // links are followed before the check too, so one inside a readable folder cannot lead out of it
        var path = LocalFile.RealPath(asked) ?? throw new RefusedException("no such file: " + asked);
        if (!IsInside(path, _realRoots)) throw new RefusedException("file outside the readable folders: " + asked);
        if (!LocalFile.IsRegular(path)) throw new RefusedException(File.Exists(path) ? "not a regular file: " + asked : "no such file: " + asked);
        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, ChunkSize, useAsync: true);
        if (stream.Length > request.MaxBytes) throw TooLong(request);
        return await ReadCappedAsync(stream, request, token);
    }

    private static bool IsInside(string path, string[] roots) => roots.Any(root => path.StartsWith(root, StringComparison.Ordinal));

    private static async Task<byte[]> ReadCappedAsync(Stream stream, HttpRequest request, CancellationToken token)
    {
        using var body = new MemoryStream();
        var buffer = new byte[ChunkSize];
        while (true)
        {
            var read = await stream.ReadAsync(buffer, token);
            if (read == 0) return body.ToArray();
            if (body.Length + read > request.MaxBytes) throw TooLong(request);
            body.Write(buffer, 0, read);
            request.AddProgress(read);
        }
    }

    private PictureInfo? DecodeQuietly(byte[] body)
    {
        try { return _pictures.Decode(body); }
        catch (Exception e) when (e is not OutOfMemoryException) { return null; }
    }

    /// <summary>Why a redirect from one address to the next is not followed; null when it may be.</summary>
    public static string? RedirectRefusal(Uri from, Uri next)
    {
        if (!IsWeb(next)) return "redirect to a scheme other than http or https refused: " + next.Scheme;
        if (from.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp) return "redirect from https to http refused";
        return null;
    }

    private static RefusedException TooLong(HttpRequest request) => new("body longer than " + request.MaxBytes + " bytes");

    private static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    public static bool IsFileAddress(string url) => url.StartsWith("file:", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The full local path of a "file:" address, taken letter for letter (however many slashes follow
    /// "file:", and without its query or fragment), with "." and ".." resolved so that the folder check
    /// sees where the read really goes.
    /// </summary>
    public static string LocalPath(string url)
    {
        var rest = url["file:".Length..];
        var cut = rest.IndexOfAny(['?', '#']);
        if (cut >= 0) rest = rest[..cut];
        return Path.GetFullPath("/" + rest.TrimStart('/'));
    }

    /// <summary>The "file:" address of a local path, as the readable folders expect it.</summary>
    public static string FileAddress(string path) => "file://" + Path.GetFullPath(path);

    private static string FolderPrefix(string folder) => Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar;

    private sealed class RefusedException(string message) : Exception(message);
}
