namespace Honeycomb.Game.Promo;
/// <summary>A promotion chosen for a view: its picture, the store link with the referrer, and the picture's local file.</summary>
public sealed class SelfAdUnit
{
    public string AssetName = "";
    public string Url = "";
    public string Texture = "";
}
