namespace Honeycomb.Game.Ads;

using Honeycomb.Engine.Ports;
using Honeycomb.Game.Foundation;

public sealed partial class AdSdk
{
    /// <summary>
    /// Picks a loaded adapter at random by weight: each loaded adapter with probability weight ÷ total;
    /// none when nothing is loaded or every weight is 0 (a negative total counts as 0).
    /// </summary>
    private AdBase? Choose(List<AdBase> ads, Func<AdBase, bool> isLoaded, Func<AdBase, int> weight, string loadedName)
    {
        var total = 0;
        var keyed = new List<KeyValuePair<int, AdBase>>();
        foreach (var ad in ads)
        {
            var loaded = isLoaded(ad);
            if (loaded)
            {
                total += weight(ad);
                keyed.Add(new KeyValuePair<int, AdBase>(total, ad));
            }
            Ports.Log.Info("ad = " + ad + ", " + loadedName + " = " + loaded + ", priority = " + weight(ad) + ", total = " + total);
        }
        keyed.Reverse();
        var rnd = Utils.GetRandomInt(total);
        AdBase? chosen = null;
        foreach (var kv in keyed)
        {
            Ports.Log.Info("rnd = " + rnd + ", kv.Key = " + kv.Key);
            if (rnd >= kv.Key) break;
            chosen = kv.Value;
        }
        return chosen;
    }

    private AdBase? ChooseBanner() => Choose(AdList, a => a.IsBannerLoaded(), a => a.PriorityBanner, "IsBannerLoaded");
    private AdBase? ChooseInterstitial() => Choose(AdList, a => a.IsInterstitialLoaded(), a => a.PriorityInterstitial, "IsInterstitalLoaded");
    private AdBase? ChooseVideo() => Choose(AdVideoList, a => a.IsVideoLoaded(), a => a.PriorityVideo, "IsVideoLoaded");
}
