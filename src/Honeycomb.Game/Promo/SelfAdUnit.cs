namespace Honeycomb.Game.Promo;
/// <summary>A promotion chosen for a view: its picture, the store link with the referrer, and the picture's local file.</summary>
public sealed class SelfAdUnit
{
    public string AssetName = "";
    public string Url = "";
    public string Texture = "";

    /// <summary>Whose picture it is, for which placement, and from which orientation's pictures: enough to
    /// find the same promotion for the other shape of screen.</summary>
    public string AppId = "";
    public string FromAd = "";
    public bool Portrait = true;

    /// <summary>The same promotion in the other orientation, once one was drawn, so turning back shows the first picture again.</summary>
    public SelfAdUnit? Twin;
}
