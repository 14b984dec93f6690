namespace Honeycomb.Game.Promo;

using System.Collections;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Ports.Http;
using Honeycomb.Engine.Tasks;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Foundation.Json;

// Fetching and reading the promotion document, once per run.
public sealed partial class SelfAd
{
    private const float PollSeconds = 0.1f;
    private TimedTask? _fetch;

    /// <summary>The document is being fetched or read.</summary>
    internal bool IsFetching => _fetch is { IsRunning: true };

    /// <summary>Starts fetching the document at that address (the default document when empty).</summary>
    public void Init(string confUrl)
    {
        this.confUrl = confUrl;
        _fetch = StartCoroutine(FetchConfig());
    }

    private IEnumerator FetchConfig()
    {
        var address = confUrl.Length > 0 ? confUrl : SelfAdDefine.Of(Scene).conf_url + Ports.PackageName + ".conf";
        // a new address every run, so no cache on the way serves an old document
        address += "?r=" + Utils.GetUnixTime();
        Ports.Log.Info("FetchConfig url: " + address);
        var www = StartRequest(address, HttpLimits.Document);
        while (!www.IsDone) yield return new WaitForSeconds(PollSeconds);

        if (www.Error.Length > 0 || www.BytesDownloaded < 1)
        {
            Ports.Log.Info("FetchConfig error: " + www.Error);
            yield break;
        }
        // a server's document can be large and hold anything: its size and a short head tell enough
        Ports.Log.Info("FetchConfig " + www.BytesDownloaded + " bytes: " + Head(www.Text));
        try
        {
            ReadDocument(www.Text);
        }
        catch (Exception e) when (e is SaveFormatException or FormatException or OverflowException)
        {
            // reading stops here; what was read before stays
            Ports.Log.Error("FetchConfig cannot read the promotion document: " + e.Message);
        }
    }

    /// <exception cref="SaveFormatException">The text is not a document of the expected shape.</exception>
    /// <exception cref="FormatException">A priority in an entry is not a whole number, or an array is missing.</exception>
    internal void ReadDocument(string text)
    {
        var document = JsonReader.Read<JsonSelfAd>(text);
        if (document == null) return;
        document.Check();
        showAd = document.show == "true";

        selfAdIconList.Clear();
        foreach (var entry in document.icon ?? throw Missing("icon"))
        {
            var (file, priority, package) = PromoEntry.Parse(entry);
            Ports.Log.Info("FetchConfig icon " + file + ", priority = " + priority + ", id = " + package);
            var icon = new SelfAdIconData(file, priority, package, SelfAdDefine.Of(Scene).icon_url);
            icon.FetchPicture();
            selfAdIconList.Add(icon);
        }

        foreach (var app in document.app ?? throw Missing("app"))
        {
            var portrait = app.portrait_pic ?? throw Missing("portrait_pic");
            Ports.Log.Info("FetchConfig app pictures = " + portrait.Count + ", url = " + app.url + ", priority = " + app.priority + ", id = " + app.id);
            portraitSelfAdUnitList.Add(new SelfAdUnitData(portrait, app.url, app.priority, app.id, app.title, app.desc, SelfAdDefine.Of(Scene).pic_url));
            var landscape = app.lanscape_pic ?? throw Missing("lanscape_pic");
            landscapeSelfAdUnitList.Add(new SelfAdUnitData(landscape, app.url, app.priority, app.id, app.title, app.desc, SelfAdDefine.Of(Scene).pic_url));
        }
    }

    private const int HeadLength = 120;

    private static string Head(string text)
    {
        var head = text.Length > HeadLength ? text[..HeadLength] + "…" : text;
        return string.Concat(head.Select(c => char.IsControl(c) ? ' ' : c));
    }

    private static FormatException Missing(string key) => new("the array \"" + key + "\" is missing");
}
