namespace Honeycomb.Game.Promo;

using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;

/// <summary>One promoted app in one orientation: its pictures and its store link.</summary>
public sealed class SelfAdUnitData
{
    public List<SelfAdUnitAsset> assets = new();
    public string url;
    public int priority;
    public string id;
    public string title;
    public string desc;
    public bool packageInstalled;

    /// <exception cref="FormatException">A picture entry's priority is not a whole number.</exception>
    public SelfAdUnitData(List<string> picList, string url, int priority, string id, string title, string desc, string pictureFolderUrl)
    {
        this.url = url;
        this.priority = priority;
        this.id = id;
        this.title = title;
        this.desc = desc;
        packageInstalled = Utils.IsPackageInstalled(id);
        foreach (var entry in picList)
        {
            var (file, picturePriority, _) = PromoEntry.Parse(entry);
            var asset = new SelfAdUnitAsset(file, picturePriority, pictureFolderUrl);
            asset.FetchPicture();
            assets.Add(asset);
        }
    }

    /// <summary>Ready to be offered: not installed here, and some picture is cached.</summary>
    public bool IsLoaded() => !packageInstalled && assets.Any(a => a.isLoaded);

    /// <summary>A cached picture drawn by weight, with the store link carrying where the player came from.</summary>
    public SelfAdUnit? GetAdAsset(string fromAd)
    {
        var asset = WeightedDraw.Pick(assets.Where(a => a.isLoaded).Select(a => (a, a.priority)));
        if (asset == null) return null;
        var packageName = Scene.Current!.Ports.PackageName;
        return new SelfAdUnit
        {
            assetName = asset.assetName,
            texutre = asset.assetUrl,
            url = StoreReferrer.Link(url, packageName, asset.assetName, fromAd),
        };
    }
}
