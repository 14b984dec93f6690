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

    /// <summary>
    /// The reader gives null for a JSON null wherever a text or an object belongs; the server's document
    /// must not carry one into the lists, so it is refused here.
    /// </summary>
    /// <exception cref="SaveFormatException">A null stands where an entry, an app or a text belongs.</exception>
    public void Check()
    {
        CheckEntries(Icon, "icon");
        if (App == null) return;
        for (var i = 0; i < App.Count; i++)
        {
            var where = "app[" + i + "]";
            var one = App[i] ?? throw Null(where);
            CheckEntries(one.PortraitPic, where + ".portrait_pic");
            CheckEntries(one.LandscapePic, where + ".lanscape_pic");
            if (one.Url == null) throw Null(where + ".url");
            if (one.Id == null) throw Null(where + ".id");
            if (one.Title == null) throw Null(where + ".title");
            if (one.Desc == null) throw Null(where + ".desc");
        }
    }

    private static void CheckEntries(List<string>? entries, string where)
    {
        if (entries == null) return;
        for (var i = 0; i < entries.Count; i++)
            if (entries[i] == null) throw Null(where + "[" + i + "]");
    }

    private static SaveFormatException Null(string where) => new(where + " holds null where a value belongs");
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
