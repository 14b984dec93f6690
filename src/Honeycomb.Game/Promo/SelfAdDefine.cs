namespace Honeycomb.Game.Promo;

using Honeycomb.Engine.Scene;

/// <summary>
/// Where the promotion server keeps its files, a setting of the scene's run kept in its registry: the
/// host sets the base address before the game starts (empty means no server, so no promotions); the
/// others follow from it.
/// </summary>
public sealed class SelfAdDefine
{
    private string _baseUrl = "";

    /// <summary>The scene's setting, empty until the host gives an address.</summary>
    public static SelfAdDefine Of(Scene scene) => scene.State(() => new SelfAdDefine());

    /// <summary>The server's base address, ending with "/" (one is added when missing); empty for none.</summary>
    public string PromotionBaseUrl
    {
        get => _baseUrl;
        set => _baseUrl = string.IsNullOrEmpty(value) ? "" : value.EndsWith('/') ? value : value + "/";
    }

    public string ConfUrl => PromotionBaseUrl + "remote_config/conf/";
    public string IconUrl => PromotionBaseUrl + "remote_config/icon/";
    public string PicUrl => PromotionBaseUrl + "remote_config/pic/";

    /// <summary>The document the own-promotion adapter asks for.</summary>
    public const string ConfName = "normal.conf";
}
