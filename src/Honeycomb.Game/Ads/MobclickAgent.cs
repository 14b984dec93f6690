namespace Honeycomb.Game.Ads;

using Honeycomb.Engine.Analytics;
using Honeycomb.Engine.Ports;

/// <summary>
/// The analytics class "com.umeng.analytics.MobclickAgent": the online parameters that steer the ads and
/// plain events. Reports go to the analytics port as "MobclickAgent." + the Java method's name ("onEvent").
/// </summary>
public sealed class MobclickAgent(Ports ports)
{
    public const string ClassName = "MobclickAgent";

    /// <summary>Reports a named event with a value through a handle of its own; without an ad platform
    /// there is no analytics service and the report is skipped. No caller in the game.</summary>
    public static void UmengOnEvent(Ports ports, string eventKey, string eventValue)
    {
        if (ports.Ads == null) return;
        new MobclickAgent(ports).OnEvent(ports.Activity, eventKey, eventValue);
    }

    /// <summary>Asks for fresh online parameters; they arrive in their own time.</summary>
    public void UpdateOnlineConfig(IAppActivity? activity)
    {
        Send("updateOnlineConfig");
        ports.OnlineParams.Refresh();
    }

    public void SetDebugMode(bool on) => Send("setDebugMode", on ? "true" : "false");
    public void OnEvent(IAppActivity? activity, string eventId) => Send("onEvent", eventId);
    public void OnEvent(IAppActivity? activity, string eventKey, string eventValue) => Send("onEvent", eventKey, eventValue);

    /// <summary>The online parameter under the key; empty while it has not arrived.</summary>
    public string GetConfigParams(IAppActivity? activity, string key) => ports.OnlineParams.Get(key);

    private void Send(string method, params string[] args) =>
        ports.Analytics.Send(new AnalyticsReport(ports.Clock.Now, ClassName + "." + method, args));
}
