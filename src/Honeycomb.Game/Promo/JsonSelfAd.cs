namespace Honeycomb.Game.Promo;
/// <summary>The promotion document as the server sends it.</summary>
public sealed class JsonSelfAd
{
    /// <summary>Promotions are on only for exactly "true".</summary>
    public string? show;

    /// <summary>Icon entries: "file[,priority[,package]]".</summary>
    public List<string>? icon;

    public List<JsonSelfAdJsonApp>? app;
}

/// <summary>One promoted app of the document.</summary>
public sealed class JsonSelfAdJsonApp
{
    /// <summary>Picture entries for portrait screens: "file[,priority]".</summary>
    public List<string>? portrait_pic;

    /// <summary>Picture entries for landscape screens; the key is spelt so in the documents.</summary>
    public List<string>? lanscape_pic;

    /// <summary>Store link, already carrying a query.</summary>
    public string url = "";

    public int priority;
    public string id = "";
    public string title = "";
    public string desc = "";
}
