namespace Honeycomb.Game.Ads;

public sealed partial class AdSdk
{
    // level tags are the chapter's name followed by the level id; without the analytics service every
    // report is skipped

    public void UmengStartLevel(string umengid) => umengClass?.startLevel(umengid);
    public void UmengStartLevelEvent(string key) => umengClass?.onEvent(activity, key, "startLevel");
    public void UmengFinishLevel(string umengid) => umengClass?.finishLevel(umengid);
    public void UmengFinishLevelEvent(string key) => umengClass?.onEvent(activity, key, "finishLevel");
    public void UmengFailLevel(string umengid) => umengClass?.failLevel(umengid);
    public void OnEvent(string eventId) => onlineConf?.onEvent(activity, eventId);
}
