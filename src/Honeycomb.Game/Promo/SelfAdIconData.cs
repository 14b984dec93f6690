namespace Honeycomb.Game.Promo;
/// <summary>A promoted app's icon; icons are offered from the moment they are read.</summary>
public sealed class SelfAdIconData : CachedPicture
{
    public string Icon;
    public string IconUrl;
    public int Priority;
    public string Id;
    public bool Loaded = true;

    public SelfAdIconData(string icon, int priority, string id, string iconFolderUrl)
    {
        Icon = icon;
        IconUrl = iconFolderUrl + icon;
        Priority = priority;
        Id = id;
    }

    public bool IsLoaded() => Loaded;

    protected override string Address { get => IconUrl; set => IconUrl = value; }
    protected override void MarkLoaded() => Loaded = true;
}
