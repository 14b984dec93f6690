namespace Honeycomb.Desktop.Promo;

using Honeycomb.Desktop.Options;
using Honeycomb.Desktop.Rendering;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Ports.Http;
using Honeycomb.Game.Promo;

/// <summary>
/// Where the desktop's cross-promotions come from: the server of --promo-url; with the sandbox ads and
/// no server, the promotions shipped in resources/Promo, read through a "file:" address; else none.
/// </summary>
public static class DesktopPromotions
{
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "resources", "Promo");

    /// <summary>The promotion server's base address, ending with "/", or empty for no promotions.</summary>
    public static string BaseUrl(DesktopOptions options)
    {
        if (!string.IsNullOrEmpty(options.PromoUrl)) return WithSlash(options.PromoUrl);
        return options.Ads == AdsMode.Sandbox ? WithSlash(WebHttp.FileAddress(ShippedFolder)) : "";
    }

    /// <summary>
    /// The HTTP port: "file:" addresses may read the picture cache, the shipped promotions and the
    /// folder a "file:" --promo-url names, and nothing else.
    /// </summary>
    public static WebHttp Http(ILog log, string dataPath, string baseUrl)
    {
        var roots = new List<string> { Path.Combine(dataPath, AssetDownloader.CacheFolderName), ShippedFolder };
        if (WebHttp.IsFileAddress(baseUrl)) roots.Add(WebHttp.LocalPath(baseUrl));
        return new WebHttp(log, new StbPictureDecoder(), roots);
    }

    private static string WithSlash(string url) => url.EndsWith('/') ? url : url + "/";
}
