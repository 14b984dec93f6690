/*
 * Checks which page a five star rating opens. A store link is used when the opener can handle it;
 * otherwise the address from the online parameters is taken if it uses https, and the default page
 * in the remaining cases. The recording opener keeps the address instead of leaving the game.
 */
namespace Honeycomb.Game.Tests.Screens;

using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Screens;
using Honeycomb.Game.Tests.Support;

public class RatePageTests
{
    [Theory]
    [InlineData(true, "", "market://details?id=" + Ports.TestPackageName)]
    [InlineData(false, null, RateController.DefaultWebPage)]
    [InlineData(false, "https://play.example/hexpuzzle", "https://play.example/hexpuzzle")]
    [InlineData(false, "http://play.example/hexpuzzle", RateController.DefaultWebPage)]
    [InlineData(false, "javascript:alert(1)", RateController.DefaultWebPage)]
    public void A_good_rating_opens_the_store_where_store_links_open_and_else_the_web_page_over_https(bool storeOpens, string? page, string opened)
    {
        var online = new MemoryOnlineParams();
        if (page != null) online.Set(RateController.WebPageKey, page);
        var url = new RecordingUrlOpener { OpensStoreLinks = storeOpens };
        // no parameter at all is the ads-off run: no analytics service, so the default page
        var world = new TestWorld(ports: Ports.ForTests(ads: page == null ? null : SandboxNetworks.Platform(), onlineParams: online, url: url));
        // The parameters are reached through the ad platform's analytics, so it is initialised and
        // given two frames before the rating asks for them.
        AdSdk.Instance!.Init(new Node("UIRoot", world.Scene));
        world.Frames(2);
        RateController.Instance!.Rate(5);
        Assert.Equal([opened], url.Opened);
    }
}
