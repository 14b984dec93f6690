namespace Honeycomb.Game.Promo;
/// <summary>One picture of a promoted app; ready once it is in the download cache.</summary>
public sealed class SelfAdUnitAsset : CachedPicture
{
    public string assetName;
    public string assetUrl;
    public int priority;

    public SelfAdUnitAsset(string assetName, int priority, string pictureFolderUrl)
    {
        this.assetName = assetName;
        assetUrl = pictureFolderUrl + assetName;
        this.priority = priority;
    }

    public bool isLoaded { get; private set; }

    protected override string Address { get => assetUrl; set => assetUrl = value; }
    protected override void MarkLoaded() => isLoaded = true;
}
