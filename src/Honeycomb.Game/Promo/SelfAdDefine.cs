namespace Honeycomb.Game.Promo;

using Honeycomb.Engine.Scene;

/// <summary>
/// Where the promotion server keeps its files. The base address is a setting of the run (empty means no
/// server, so no promotions); the others follow from it.
/// </summary>
public static class SelfAdDefine
{
    private sealed class Setting
    {
        public string baseUrl = "";
    }

    private static Setting State => (Scene.Current ?? throw new InvalidOperationException("No scene is current")).State(() => new Setting());

    /// <summary>The server's base address, ending with "/" (one is added when missing); empty for none.</summary>
    public static string promotionBaseUrl
    {
        get => State.baseUrl;
        set => State.baseUrl = string.IsNullOrEmpty(value) ? "" : value.EndsWith('/') ? value : value + "/";
    }

    public static string conf_url => promotionBaseUrl + "remote_config/conf/";
    public static string icon_url => promotionBaseUrl + "remote_config/icon/";
    public static string pic_url => promotionBaseUrl + "remote_config/pic/";

    /// <summary>The document the own-promotion adapter asks for.</summary>
    public const string ConfName = "normal.conf";
}
