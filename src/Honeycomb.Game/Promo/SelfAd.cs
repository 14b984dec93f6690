namespace Honeycomb.Game.Promo;

using Honeycomb.Engine.Ports;
using Honeycomb.Game.Foundation;

/// <summary>
/// The promotions of this run: fetched once from the promotion server, their pictures cached, and
/// answered by weighted draws to the views and the ad coordinator.
/// </summary>
public sealed partial class SelfAd : Singleton<SelfAd>
{
    public List<SelfAdIconData> SelfAdIconList = new();
    public List<SelfAdUnitData> PortraitSelfAdUnitList = new();
    public List<SelfAdUnitData> LandscapeSelfAdUnitList = new();
    public bool ShowAd;
    public string ConfUrl = "";

    /// <summary>Promotions are on and an icon, a portrait app and a landscape app are ready.</summary>
    public bool IsShowAd()
    {
        if (!ShowAd) return false;
        var iconReady = SelfAdIconList.Any(i => i.IsLoaded());
        var portraitReady = PortraitSelfAdUnitList.Any(u => u.IsLoaded());
        var landscapeReady = LandscapeSelfAdUnitList.Any(u => u.IsLoaded());
        Ports.Log.Info("IsShowAd icon = " + iconReady + ", portrait = " + portraitReady + ", landscape = " + landscapeReady);
        return iconReady && portraitReady && landscapeReady;
    }

    /// <summary>A promotion for a placement ("interstitial", "quit"), or none when nothing is ready to draw.</summary>
    public SelfAdUnit? GetAvailableAd(string adType, bool portrait)
    {
        Ports.Log.Info("GetAvaiableAd " + adType + " portrait list " + PortraitSelfAdUnitList.Count);
        var unit = GetRandomAdUnit(portrait ? PortraitSelfAdUnitList : LandscapeSelfAdUnitList);
        return Oriented(unit?.GetAdAsset(adType), portrait);
    }

    /// <summary>
    /// The promotion as the other shape of screen shows it: the same app's picture for the same placement,
    /// drawn from that orientation's pictures once and kept; the promotion itself when it already has that
    /// orientation or its app has no picture ready in the other.
    /// </summary>
    public SelfAdUnit InOrientation(SelfAdUnit unit, bool portrait)
    {
        if (unit.Portrait == portrait) return unit;
        if (unit.Twin?.Portrait == portrait) return unit.Twin;
        var app = GetAdUnitByBundleId(unit.AppId, portrait ? PortraitSelfAdUnitList : LandscapeSelfAdUnitList);
        if (Oriented(app?.GetAdAsset(unit.FromAd), portrait) is not { } twin) return unit;
        (unit.Twin, twin.Twin) = (twin, unit);
        return twin;
    }

    private static SelfAdUnit? Oriented(SelfAdUnit? unit, bool portrait)
    {
        if (unit != null) unit.Portrait = portrait;
        return unit;
    }

    /// <summary>A promotion for the app an icon stands for (any ready app for an icon without a package).</summary>
    public SelfAdUnit? GetAvailableAd(SelfAdIconData iconData, bool portrait)
    {
        var list = portrait ? PortraitSelfAdUnitList : LandscapeSelfAdUnitList;
        var unit = iconData.Id.Length == 0 ? GetRandomAdUnit(list) : GetAdUnitByBundleId(iconData.Id, list);
        return Oriented(unit?.GetAdAsset(iconData.Icon), portrait);
    }

    /// <summary>An icon drawn by weight among those whose app (if any) is ready in both orientations.</summary>
    public SelfAdIconData? GetRandomIcon() => WeightedDraw.Pick(SelfAdIconList.Where(icon =>
    {
        var eligible = icon.IsLoaded() && (icon.Id.Length == 0 ||
            (GetAdUnitByBundleId(icon.Id, PortraitSelfAdUnitList) != null && GetAdUnitByBundleId(icon.Id, LandscapeSelfAdUnitList) != null));
        Ports.Log.Info("GetRandomIcon " + icon.Icon + " eligible = " + eligible + ", priority = " + icon.Priority);
        return eligible;
    }).Select(icon => (icon, icon.Priority)));

    public SelfAdUnitData? GetAdUnitByBundleId(string bundleId, List<SelfAdUnitData> selfAdUnitList) =>
        selfAdUnitList.FirstOrDefault(u => u.IsLoaded() && u.Id == bundleId);

    /// <summary>A ready app drawn by weight.</summary>
    public SelfAdUnitData? GetRandomAdUnit(List<SelfAdUnitData> selfAdUnitList) => WeightedDraw.Pick(selfAdUnitList.Where(unit =>
    {
        var ready = unit.IsLoaded();
        Ports.Log.Info("GetRandomAdUnit " + unit.Id + " ready = " + ready + ", priority = " + unit.Priority);
        return ready;
    }).Select(unit => (unit, unit.Priority)));
}
