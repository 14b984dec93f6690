namespace Honeycomb.Game.Promo;

using Honeycomb.Game.Foundation.Json;

/// <summary>The promotion document as the server sends it.</summary>
public sealed class JsonSelfAd
{
    /// <summary>Promotions are on only for exactly "true".</summary>
    public string? show;

    /// <summary>Icon entries: "file[,priority[,package]]".</summary>
    public List<string>? icon;

    public List<JsonSelfAdJsonApp>? app;

    /// <summary>
    /// The reader gives null for a JSON null wherever a text or an object belongs; the server's document
    /// must not carry one into the lists, so it is refused here.
    /// </summary>
    /// <exception cref="SaveFormatException">A null stands where an entry, an app or a text belongs.</exception>
    public void Check()
    {
        CheckEntries(icon, "icon");
        if (app == null) return;
        for (var i = 0; i < app.Count; i++)
        {
            var where = "app[" + i + "]";
            var one = app[i] ?? throw Null(where);
            CheckEntries(one.portrait_pic, where + ".portrait_pic");
            CheckEntries(one.lanscape_pic, where + ".lanscape_pic");
            if (one.url == null) throw Null(where + ".url");
            if (one.id == null) throw Null(where + ".id");
            if (one.title == null) throw Null(where + ".title");
            if (one.desc == null) throw Null(where + ".desc");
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
