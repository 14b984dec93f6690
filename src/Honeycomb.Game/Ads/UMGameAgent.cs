namespace Honeycomb.Game.Ads;

using Honeycomb.Engine.Analytics;
using Honeycomb.Engine.Ports;

/// <summary>
/// The game analytics class "com.umeng.analytics.game.UMGameAgent": start-up, pause and resume, and the
/// level reports. Each call goes to the analytics port as "UMGameAgent." + the Java method's name
/// ("startLevel") with its text arguments; the activity argument names the running app and is not sent.
/// </summary>
public sealed class UMGameAgent(Ports ports)
{
    public const string ClassName = "UMGameAgent";

    public void Init(IAppActivity? activity) => Send("init");
    public void SetDebugMode(bool on) => Send("setDebugMode", on ? "true" : "false");
    public void OnPause(IAppActivity? activity) => Send("onPause");
    public void OnResume(IAppActivity? activity) => Send("onResume");
    public void StartLevel(string level) => Send("startLevel", level);
    public void FinishLevel(string level) => Send("finishLevel", level);
    public void FailLevel(string level) => Send("failLevel", level);
    public void OnEvent(IAppActivity? activity, string key, string value) => Send("onEvent", key, value);

    private void Send(string method, params string[] args) =>
        ports.Analytics.Send(new AnalyticsReport(ports.Clock.Now, ClassName + "." + method, args));
}
