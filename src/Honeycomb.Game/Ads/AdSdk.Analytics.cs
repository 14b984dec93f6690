namespace Honeycomb.Game.Ads;

public sealed partial class AdSdk
{
    // level tags are the chapter's name followed by the level id; without the analytics service every
    // report is skipped

    public void UmengStartLevel(string umengId) => UmengClass?.StartLevel(umengId);
    public void UmengStartLevelEvent(string key) => UmengClass?.OnEvent(Activity, key, "startLevel");
    public void UmengFinishLevel(string umengId) => UmengClass?.FinishLevel(umengId);
    public void UmengFinishLevelEvent(string key) => UmengClass?.OnEvent(Activity, key, "finishLevel");
    public void UmengFailLevel(string umengId) => UmengClass?.FailLevel(umengId);
    public void OnEvent(string eventId) => OnlineConf?.OnEvent(Activity, eventId);
}
