namespace Honeycomb.Engine.Ports.Http;

using Honeycomb.Engine.Scene;

/// <summary>
/// HTTP GET as the game sees it: a request starts at once, runs off the main thread, and its outcome is
/// read by polling <see cref="HttpRequest.IsDone"/> from the main thread. Components start requests through
/// <see cref="Component.StartRequest"/>, so a request ends when its owner goes away.
/// </summary>
public interface IHttp
{
    /// <param name="maxBytes">The longest body accepted; a longer one fails the request while it is read.</param>
    /// <param name="asPicture">Decode the body as a picture once it has arrived (see <see cref="HttpRequest.Picture"/>).</param>
    HttpRequest Get(string url, long maxBytes, bool asPicture = false);
}

/// <summary>The body caps: what a document or a picture may weigh at most.</summary>
public static class HttpLimits
{
    public const long Document = 1 << 20;
    public const long Picture = 8 << 20;
}

/// <summary>A port for hosts without a network: every request fails at once.</summary>
public sealed class OfflineHttp : IHttp
{
    public const string Error = "no network";

    public HttpRequest Get(string url, long maxBytes, bool asPicture = false)
    {
        var request = new HttpRequest(url, maxBytes);
        request.Fail(Error);
        return request;
    }
}
