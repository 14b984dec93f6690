namespace Honeycomb.Game.Promo;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;

/// <summary>
/// A promotion picture on the server that becomes ready once it is in the download cache: at once when
/// an earlier run cached it, else when its download has been written.
/// </summary>
public abstract class CachedPicture
{
    /// <summary>The server address at first; the local cache path once cached.</summary>
    protected abstract string Address { get; set; }
    protected abstract void MarkLoaded();

    public void FetchPicture()
    {
        var downloader = AssetDownloader.Instance!;
        var cached = downloader.GetCachedAssetFilePath(Address);
        if (cached.Length > 0 && Utils.IsFileExists(cached))
        {
            Address = cached;
            MarkLoaded();
            Log("FetchPicture cached " + cached);
            return;
        }
        downloader.StartDownload(Address, path =>
        {
            Log("FetchPicture downloaded " + path);
            Address = path;
            MarkLoaded();
        });
    }

    private static void Log(string line) => Scene.Current?.Ports.Log.Info(line);
}
