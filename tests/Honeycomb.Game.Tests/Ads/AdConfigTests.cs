/*
 * Pins down how online parameter strings become ad configuration: the pair parser, the provider
 * list, the switches, the level-end numbers and order, and the plain option lists. A test writes
 * strings into an in-memory source, builds an AdConfig whose reader goes through the AdSdk
 * singleton at each lookup, calls a parse method or a getter, and compares. The source must be
 * filled before that call, since the configuration takes its values in at that point.
 */
namespace Honeycomb.Game.Tests.Ads;

using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Ports;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Tests.Support;

public class AdConfigTests
{
    private readonly MemoryOnlineParams _params = new();
    private readonly TestWorld _world;

    /// <summary>
    /// xUnit makes a new instance for each case, so the parameter store starts empty and the
    /// binding is made anew, even after a test that set it to null.
    /// </summary>
    public AdConfigTests()
    {
        _world = new TestWorld(ports: Ports.ForTests(onlineParams: _params));
        AdSdk.Instance!.OnlineConf = new MobclickAgent(_world.Scene.Ports);
    }

    /// <summary>
    /// Keeps order, duplicates and spaces visible: "k=2;k=3" comes out as "k→2|k→3".
    /// </summary>
    private static string Pairs(List<KeyValuePair<string, string>> pairs) => string.Join("|", pairs.Select(p => p.Key + "→" + p.Value));

    /// <summary>
    /// A piece counts only if it splits at = into exactly two parts, so "a=b=c" and "noequals" are
    /// dropped, while "=5" and "a=" stay with one empty side. Nothing is trimmed, duplicates stay
    /// in order, and null gives an empty list.
    /// </summary>
    [Theory]
    [InlineData("a=b=c;banner_on=1;", "banner_on→1")]
    [InlineData("=5;a=", "→5|a→")]
    [InlineData(" k = v ;k=2;k=3", " k → v |k→2|k→3")]
    [InlineData("noequals;;x=1", "x→1")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Parameter_strings(string? text, string pairs) => Assert.Equal(pairs, Pairs(AdConfig.ParserParams(text)));

    /// <summary>
    /// Only the value 1 puts a provider on the list, and a repeated key is listed twice. IsInit
    /// does not mean that a provider was found: "admob=true" gives an empty list and still sets it,
    /// while an empty text does not.
    /// </summary>
    [Theory]
    [InlineData("admob=1;fb=0;vg=1", "admob,vg", true)]
    [InlineData("admob=1;admob=1", "admob,admob", true)]
    [InlineData("admob=true", "", true)]
    [InlineData("", "", false)]
    public void Provider_list(string text, string providers, bool isInit)
    {
        _params.Set("ad_provider", text);
        var conf = new AdConfig(key => AdSdk.Instance!.GetOnlineParam(key), _world.Scene.Ports.Log);
        conf.ParseProvider();
        Assert.Equal(providers, string.Join(",", conf.Providers));
        Assert.Equal(isInit, conf.IsInit);
        Assert.True(_world.Log.Contains("ParseProvider providerStr = " + text));
    }

    [Fact]
    public void Without_a_bound_source_every_parameter_reads_empty()
    {
        // The value goes into the store after the binding is gone, so the reader cannot reach it
        // and Init ends as it would with an empty provider list.
        AdSdk.Instance!.OnlineConf = null;
        _params.Set("ad_provider", "admob=1");
        var conf = new AdConfig(key => AdSdk.Instance!.GetOnlineParam(key), _world.Scene.Ports.Log);
        conf.Init();
        Assert.False(conf.IsInit);
        Assert.Empty(conf.Providers);
    }

    /// <summary>
    /// Keys must match exactly, so " banner_on" with its leading space switches nothing on. The
    /// last duplicate decides: video_on=1 then video_on=0 is off. "true" does not count as on.
    /// </summary>
    [Theory]
    [InlineData("banner_on=1;full_on=1;video_on=1;rewardedvideo_on=1", true, true, true, true)]
    [InlineData("banner_on=true;full_on=1", false, true, false, false)]
    [InlineData(" banner_on=1;video_on=1;video_on=0", false, false, false, false)]
    [InlineData("rewardedvideo_on=0;rewardedvideo_on=1", false, false, false, true)]
    public void Switches(string adOpts, bool banner, bool full, bool video, bool rewarded)
    {
        _params.Set("ad_opts", adOpts);
        var conf = new AdConfig(key => AdSdk.Instance!.GetOnlineParam(key), _world.Scene.Ports.Log);
        conf.ParseAdOpts();
        Assert.Equal((banner, full, video, rewarded), (conf.ShowBanner, conf.ShowInterstitial, conf.ShowVideo, conf.ShowRewardedVideo));
    }

    /// <summary>
    /// A number that cannot be read gives 0, a leading space is accepted, and the last duplicate
    /// wins, so 3 then 5 gives 5.
    /// </summary>
    [Theory]
    [InlineData("times=3;full_seq=f,v;video_cap=5;video_menu=10", 3, "f,v", 5, 10)]
    [InlineData("times=abc", 0, "", 0, 0)]
    [InlineData("times=3;times=5", 5, "", 0, 0)]
    [InlineData("times= 7", 7, "", 0, 0)]
    [InlineData("full_seq=f,,v", 0, "f,,v", 0, 0)]
    [InlineData("full_seq=", 0, "", 0, 0)]
    public void Numbers_and_order(string extra, int interval, string sort, int cap, int menu)
    {
        _params.Set("full_opts_extra", extra);
        var conf = new AdConfig(key => AdSdk.Instance!.GetOnlineParam(key), _world.Scene.Ports.Log);
        conf.ParseAdOpts();
        Assert.Equal((interval, sort, cap, menu), (conf.ShowInterval, string.Join(",", conf.AdSort), conf.ShowVideoTimes, conf.MenuVideoInterval));
        // The joined text cannot tell three parts from one unsplit "f,,v", nor an empty array from
        // one that holds an empty string, so these two rows check the length too.
        if (extra.EndsWith("f,,v")) Assert.Equal(3, conf.AdSort.Length);
        if (extra == "full_seq=") Assert.Empty(conf.AdSort);
    }

    [Fact]
    public void Empty_options_leave_what_an_earlier_parse_set()
    {
        _params.Set("ad_opts", "banner_on=1;video_on=1");
        _params.Set("full_opts_extra", "times=3;full_seq=f,v;video_cap=2;video_menu=4");
        var conf = new AdConfig(key => AdSdk.Instance!.GetOnlineParam(key), _world.Scene.Ports.Log);
        conf.ParseAdOpts();
        // With both strings empty, the second parse on the same object has no pairs to apply and
        // must leave switches, numbers and order as they were, not put them back to defaults.
        _params.Set("ad_opts", "");
        _params.Set("full_opts_extra", "");
        conf.ParseAdOpts();
        Assert.True(conf.ShowBanner && conf.ShowVideo);
        Assert.Equal((3, "f,v", 2, 4), (conf.ShowInterval, string.Join(",", conf.AdSort), conf.ShowVideoTimes, conf.MenuVideoInterval));
    }

    [Fact]
    public void Option_lists_are_read_anew_at_every_call()
    {
        var conf = new AdConfig(key => AdSdk.Instance!.GetOnlineParam(key), _world.Scene.Ports.Log);
        _params.Set("banner_opts", "admob_b=60;fb_b=40");
        Assert.Equal("admob_b→60|fb_b→40", Pairs(conf.GetBannerOpts()));
        // No parse call comes between the two reads, so the getter itself has to go back to the
        // source; a kept list would still show 60 and 40.
        _params.Set("banner_opts", "admob_b=1");
        Assert.Equal("admob_b→1", Pairs(conf.GetBannerOpts()));

        // Each parameter gets a different content, so a getter that reads the wrong one fails. The
        // comma in "a,b" stays inside the value, because pairs are split only at semicolons.
        _params.Set("full_opts", "admob_f=1");
        _params.Set("video_opts", "vg_v=2");
        _params.Set("ad_build", "keyword=a,b");
        _params.Set("own_opts", "conf=x");
        _params.Set("admob_ids", "admob_b=B1");
        Assert.Equal("admob_f→1", Pairs(conf.GetInterstitialOpts()));
        Assert.Equal("vg_v→2", Pairs(conf.GetVideoOpts()));
        Assert.Equal("keyword→a,b", Pairs(conf.GetAdBuildOpts()));
        Assert.Equal("conf→x", Pairs(conf.GetOwnOpts()));
        Assert.Equal("admob_b→B1", Pairs(conf.GetAdConfiguration("admob_ids")));
    }
}
