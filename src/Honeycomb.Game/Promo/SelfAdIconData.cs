namespace Honeycomb.Game.Promo;
/// <summary>A promoted app's icon; icons are offered from the moment they are read.</summary>
public sealed class SelfAdIconData : CachedPicture
{
    public string icon;
    public string iconUrl;
    public int priority;
    public string id;
    public bool isLoaded = true;

    public SelfAdIconData(string icon, int priority, string id, string iconFolderUrl)
    {
        this.icon = icon;
        iconUrl = iconFolderUrl + icon;
        this.priority = priority;
        this.id = id;
    }

    public bool IsLoaded() => isLoaded;

    protected override string Address { get => iconUrl; set => iconUrl = value; }
    protected override void MarkLoaded() => isLoaded = true;
}
