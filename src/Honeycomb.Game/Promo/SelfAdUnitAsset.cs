namespace Honeycomb.Game.Promo;
/// <summary>One picture of a promoted app; ready once it is in the download cache.</summary>
public sealed class SelfAdUnitAsset : CachedPicture
{
    public string AssetName;
    public string AssetUrl;
    public int Priority;

    public SelfAdUnitAsset(string assetName, int priority, string pictureFolderUrl)
    {
        AssetName = assetName;
        AssetUrl = pictureFolderUrl + assetName;
        Priority = priority;
    }

    public bool IsLoaded { get; private set; }

    protected override string Address { get => AssetUrl; set => AssetUrl = value; }
    protected override void MarkLoaded() => IsLoaded = true;
}
