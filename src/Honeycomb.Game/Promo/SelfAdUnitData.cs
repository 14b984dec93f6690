namespace Honeycomb.Game.Promo;

using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;

/// <summary>One promoted app in one orientation: its pictures and its store link.</summary>
public sealed class SelfAdUnitData
{
    public List<SelfAdUnitAsset> Assets = new();
    public string Url;
    public int Priority;
    public string Id;
    public string Title;
    public string Desc;
    public bool PackageInstalled;

    /// <exception cref="FormatException">A picture entry's priority is not a whole number.</exception>
    public SelfAdUnitData(List<string> picList, string url, int priority, string id, string title, string desc, string pictureFolderUrl)
    {
        Url = url;
        Priority = priority;
        Id = id;
        Title = title;
        Desc = desc;
        PackageInstalled = Utils.IsPackageInstalled(id);
        foreach (var entry in picList)
        {
            var (file, picturePriority, _) = PromoEntry.Parse(entry);
            var asset = new SelfAdUnitAsset(file, picturePriority, pictureFolderUrl);
            asset.FetchPicture();
            Assets.Add(asset);
        }
    }

    /// <summary>Ready to be offered: not installed here, and some picture is cached.</summary>
    public bool IsLoaded() => !PackageInstalled && Assets.Any(a => a.IsLoaded);

    /// <summary>A cached picture drawn by weight, with the store link carrying where the player came from.</summary>
    public SelfAdUnit? GetAdAsset(string fromAd)
    {
        var asset = WeightedDraw.Pick(Assets.Where(a => a.IsLoaded).Select(a => (a, a.Priority)));
        if (asset == null) return null;
        var packageName = Scene.Current!.Ports.PackageName;
        return new SelfAdUnit
        {
            AssetName = asset.AssetName,
            Texture = asset.AssetUrl,
            Url = StoreReferrer.Link(Url, packageName, asset.AssetName, fromAd),
            AppId = Id,
            FromAd = fromAd,
        };
    }
}
