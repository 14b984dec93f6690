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
        ConfUrl = confUrl;
        _fetch = StartCoroutine(FetchConfig());
    }

    private IEnumerator FetchConfig()
    {
        var address = ConfUrl.Length > 0 ? ConfUrl : SelfAdDefine.Of(Scene).ConfUrl + Ports.PackageName + ".conf";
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
        ShowAd = document.Show == "true";

        SelfAdIconList.Clear();
        foreach (var entry in document.Icon ?? throw Missing("icon"))
        {
            var (file, priority, package) = PromoEntry.Parse(entry);
            Ports.Log.Info("FetchConfig icon " + file + ", priority = " + priority + ", id = " + package);
            var icon = new SelfAdIconData(file, priority, package, SelfAdDefine.Of(Scene).IconUrl);
            icon.FetchPicture();
            SelfAdIconList.Add(icon);
        }

        foreach (var app in document.App ?? throw Missing("app"))
        {
            var portrait = app.PortraitPic ?? throw Missing("portrait_pic");
            Ports.Log.Info("FetchConfig app pictures = " + portrait.Count + ", url = " + app.Url + ", priority = " + app.Priority + ", id = " + app.Id);
            PortraitSelfAdUnitList.Add(new SelfAdUnitData(portrait, app.Url, app.Priority, app.Id, app.Title, app.Desc, SelfAdDefine.Of(Scene).PicUrl));
            var landscape = app.LandscapePic ?? throw Missing("lanscape_pic");
            LandscapeSelfAdUnitList.Add(new SelfAdUnitData(landscape, app.Url, app.Priority, app.Id, app.Title, app.Desc, SelfAdDefine.Of(Scene).PicUrl));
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
