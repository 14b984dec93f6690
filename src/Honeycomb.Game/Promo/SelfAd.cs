namespace Honeycomb.Game.Promo;

using Honeycomb.Engine.Ports;
using Honeycomb.Game.Foundation;

/// <summary>
/// The promotions of this run: fetched once from the promotion server, their pictures cached, and
/// answered by weighted draws to the views and the ad coordinator.
/// </summary>
public sealed partial class SelfAd : Singleton<SelfAd>
{
    public List<SelfAdIconData> selfAdIconList = new();
    public List<SelfAdUnitData> portraitSelfAdUnitList = new();
    public List<SelfAdUnitData> landscapeSelfAdUnitList = new();
    public bool showAd;
    public string confUrl = "";

    /// <summary>Promotions are on and an icon, a portrait app and a landscape app are ready.</summary>
    public bool IsShowAd()
    {
        if (!showAd) return false;
        var iconReady = selfAdIconList.Any(i => i.IsLoaded());
        var portraitReady = portraitSelfAdUnitList.Any(u => u.IsLoaded());
        var landscapeReady = landscapeSelfAdUnitList.Any(u => u.IsLoaded());
        Ports.Log.Info("IsShowAd icon = " + iconReady + ", portrait = " + portraitReady + ", landscape = " + landscapeReady);
        return iconReady && portraitReady && landscapeReady;
    }

    /// <summary>A promotion for a placement ("interstitial", "quit"), or none when nothing is ready to draw.</summary>
    public SelfAdUnit? GetAvaiableAd(string adType, bool portrait)
    {
        Ports.Log.Info("GetAvaiableAd " + adType + " portrait list " + portraitSelfAdUnitList.Count);
        var unit = GetRandomAdUnit(portrait ? portraitSelfAdUnitList : landscapeSelfAdUnitList);
        return unit?.GetAdAsset(adType);
    }

    /// <summary>A promotion for the app an icon stands for (any ready app for an icon without a package).</summary>
    public SelfAdUnit? GetAvaiableAd(SelfAdIconData iconData, bool portrait)
    {
        var list = portrait ? portraitSelfAdUnitList : landscapeSelfAdUnitList;
        var unit = iconData.id.Length == 0 ? GetRandomAdUnit(list) : GetAdUnitByBundleId(iconData.id, list);
        return unit?.GetAdAsset(iconData.icon);
    }

    /// <summary>An icon drawn by weight among those whose app (if any) is ready in both orientations.</summary>
    public SelfAdIconData? GetRandomIcon() => WeightedDraw.Pick(selfAdIconList.Where(icon =>
    {
        var eligible = icon.IsLoaded() && (icon.id.Length == 0 ||
            (GetAdUnitByBundleId(icon.id, portraitSelfAdUnitList) != null && GetAdUnitByBundleId(icon.id, landscapeSelfAdUnitList) != null));
        Ports.Log.Info("GetRandomIcon " + icon.icon + " eligible = " + eligible + ", priority = " + icon.priority);
        return eligible;
    }).Select(icon => (icon, icon.priority)));

    public SelfAdUnitData? GetAdUnitByBundleId(string bundleId, List<SelfAdUnitData> selfAdUnitList) =>
        selfAdUnitList.FirstOrDefault(u => u.IsLoaded() && u.id == bundleId);

    /// <summary>A ready app drawn by weight.</summary>
    public SelfAdUnitData? GetRandomAdUnit(List<SelfAdUnitData> selfAdUnitList) => WeightedDraw.Pick(selfAdUnitList.Where(unit =>
    {
        var ready = unit.IsLoaded();
        Ports.Log.Info("GetRandomAdUnit " + unit.id + " ready = " + ready + ", priority = " + unit.priority);
        return ready;
    }).Select(unit => (unit, unit.priority)));
}
