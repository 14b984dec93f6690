namespace Honeycomb.Game.Promo;

using Honeycomb.Game.Foundation.Json;
/// <summary>The promotion document as the server sends it.</summary>
public sealed class JsonSelfAd
{
    /// <summary>Promotions are on only for exactly "true".</summary>
    [StoredName("show")]
    public string? Show;

    /// <summary>Icon entries: "file[,priority[,package]]".</summary>
    [StoredName("icon")]
    public List<string>? Icon;

    [StoredName("app")]
    public List<JsonSelfAdJsonApp>? App;
}

/// <summary>One promoted app of the document.</summary>
public sealed class JsonSelfAdJsonApp
{
    /// <summary>Picture entries for portrait screens: "file[,priority]".</summary>
    [StoredName("portrait_pic")]
    public List<string>? PortraitPic;

    /// <summary>Picture entries for landscape screens; the key is spelt so in the documents.</summary>
    [StoredName("lanscape_pic")]
    public List<string>? LandscapePic;

    /// <summary>Store link, already carrying a query.</summary>
    [StoredName("url")]
    public string Url = "";

    [StoredName("priority")]
    public int Priority;
    [StoredName("id")]
    public string Id = "";
    [StoredName("title")]
    public string Title = "";
    [StoredName("desc")]
    public string Desc = "";
}
