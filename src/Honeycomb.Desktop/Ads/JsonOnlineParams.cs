namespace Honeycomb.Desktop.Ads;

using System.Runtime.CompilerServices;
using System.Text.Json;
using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Ports;

/// <summary>
/// Online parameters read from a JSON object of string values in a file or at an http or https URL.
/// Each refresh reads the source off the main thread, so the values arrive in their own time, as on a
/// phone; a missing file, a network error or a body that is not an object of strings gives one error line
/// and leaves the parameters as they were (empty before the first good read).
/// </summary>
public sealed class JsonOnlineParams : IOnlineParams
{
    /// <summary>A parameter document larger than this is refused.</summary>
    public const int MaxBytes = 1 << 20;

    private static readonly TimeSpan _timeout = TimeSpan.FromSeconds(15);

    private readonly string _source;
    private readonly ILog _log;
    private readonly MemoryOnlineParams _values = new();
    private readonly Func<Task<string>>? _fetch; // set when the source is a URL

    public JsonOnlineParams(string source, ILog log)
    {
        _source = source;
        _log = log;
        if (IsUrl(source)) _fetch = Fetcher(source);
    }

    /// <summary>The read in progress or last finished, for whoever must wait for the values.</summary>
    public Task Reading { get; private set; } = Task.CompletedTask;

    public string Get(string key) => _values.Get(key);

    public void Refresh() => Reading = Task.Run(ReadAsync);

    private async Task ReadAsync()
    {
        try
        {
            var text = _fetch != null ? await _fetch() : await ReadFileAsync();
            _values.ReplaceAll(Parse(text));
        }
        catch (Exception e)
        {
            // whatever the source holds, a failed read says so in its one line and the values stay as they were
            _log.Error("Online parameters from " + _source + " not read: " + Reason(e));
        }
    }

    // the network library is loaded only for a source that is a URL, or by a network failure: what uses it stands apart
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Func<Task<string>> Fetcher(string url)
    {
        var http = new HttpClient { Timeout = _timeout, MaxResponseContentBufferSize = MaxBytes };
        return () => FetchAsync(http, url);
    }

    /// <summary>The body, read up to the cap as UTF-8 whatever charset the answer names.</summary>
    private static async Task<string> FetchAsync(HttpClient http, string url)
    {
        using var response = await http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead);
        if (!response.IsSuccessStatusCode) throw new HttpRequestException("HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase);
        await using var stream = await response.Content.ReadAsStreamAsync();
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (await stream.ReadAsync(buffer) is var read and > 0)
        {
            if (body.Length + read > MaxBytes) throw new FormatException("larger than " + MaxBytes + " bytes");
            body.Write(buffer, 0, read);
        }
        return Honeycomb.Engine.Ports.Http.HttpRequest.Utf8Text(body.ToArray());
    }

    /// <summary>Only a regular file, read up to the cap: a device or a FIFO would never end or never start.</summary>
    private Task<string> ReadFileAsync()
    {
        if (!File.Exists(_source)) throw new FileNotFoundException(_source);
        return Task.FromResult(Honeycomb.Engine.Ports.Http.HttpRequest.Utf8Text(LocalFile.ReadCapped(_source, MaxBytes)));
    }

    /// <summary>The object's members; anything but an object whose every value is a string is refused.</summary>
    public static Dictionary<string, string> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.String) throw new FormatException("the value of \"" + member.Name + "\" is not a string");
            values[member.Name] = member.Value.GetString()!;
        }
        return values;
    }

    public static bool IsUrl(string source) =>
        source.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || source.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    private static string Reason(Exception e) => e switch
    {
        FileNotFoundException or DirectoryNotFoundException => "no such file",
        TaskCanceledException => "no answer in " + _timeout.TotalSeconds + " s",
        JsonException => "not JSON (" + e.Message.Split('.')[0] + ")",
        InvalidOperationException => "not readable text (" + e.Message.Split('.')[0] + ")",
        _ => e.Message,
    };
}
