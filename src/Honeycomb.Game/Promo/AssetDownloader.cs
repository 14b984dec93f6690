namespace Honeycomb.Game.Promo;

using System.Collections;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Ports.Http;
using Honeycomb.Game.Foundation;

/// <summary>
/// Downloads promotion pictures one at a time, in the order asked, into the "promo-cache" folder of the
/// data folder, one file per address named by the address's MD5. A cached file is never fetched again.
/// Files are written whole or not at all, so a run that is killed mid-write leaves nothing a later run
/// would take for a cached picture.
/// </summary>
public sealed class AssetDownloader : Singleton<AssetDownloader>
{
    public const string CacheFolderName = "promo-cache";

    public readonly List<(string url, Callback<string>? callback)> TaskList = new();
    public bool IsRunning;

    // what a download killed midway leaves: "<md5>.<process>-<count>.tmp"
    private static readonly System.Text.RegularExpressions.Regex _leftover = new(@"^[0-9a-f]{32}\.[0-9]+-[0-9]+\.tmp\z");

    /// <summary>Clears the cache's own leftovers of earlier runs; only one run at a time uses the data folder.</summary>
    protected override void Awake()
    {
        var folder = Utils.GetDataPath() + "/" + CacheFolderName;
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var file in Directory.EnumerateFiles(folder, "*" + AtomicFile.TempSuffix))
                if (_leftover.IsMatch(Path.GetFileName(file))) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Ports.Log.Warning("DownloadAsset cannot clear " + folder + ": " + e.Message);
        }
    }

    public void StartDownload(string url, Callback<string>? callback)
    {
        TaskList.Add((url, callback));
        if (IsRunning) return;
        IsRunning = true;
        StartCoroutine(DownloadAsset());
    }

    public bool IsAssetCached(string url) => Utils.IsFileExists(CachePath(url));

    public string GetCachedAssetFilePath(string url)
    {
        var path = CachePath(url);
        return Utils.IsFileExists(path) ? path : "";
    }

    /// <summary>Where the picture of that address is kept: the name comes from the address's digest, never from the address itself.</summary>
    public static string CachePath(string url) => Path.Combine(Utils.GetDataPath(), CacheFolderName, Utils.Md5Sum(url));

    private IEnumerator DownloadAsset()
    {
        while (TaskList.Count > 0)
        {
            var (url, callback) = TaskList[0];
            TaskList.RemoveAt(0);
            var www = StartRequest(url, HttpLimits.Picture);
            while (!www.IsDone) yield return null;
            Ports.Log.Info("DownloadAsset " + url + " error: " + www.Error);
            if (www.Error.Length > 0) continue;

            var path = CachePath(url);
            try
            {
                Utils.CreateFile(path, www.Bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // a picture that cannot be kept is treated as one that failed to arrive
                Ports.Log.Error("DownloadAsset cannot write " + path + ": " + e.Message);
                continue;
            }
            callback?.Invoke(path);
        }
        IsRunning = false;
    }
}
