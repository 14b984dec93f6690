/*
 * Opens the game's own promotion views in a scene of the whole game and checks what the player
 * sees and what the ad adapter reports. StartAdapter serves a document and its pictures, starts a
 * SelfAdWrapper on the UI root and waits until everything is cached; a test then opens a view,
 * runs frames until it is ready and looks at its picture, tag, store link and events. Adapter
 * events gather in _events, random draws are steered through _promo.Random, and opened links are
 * recorded by the world's URL port. Opening and closing take several frames, so a check placed
 * directly after a call sees the state in between.
 */
namespace Honeycomb.Game.Tests.Promo;

using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Ads;
using Honeycomb.Game.Promo;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Screens;

public sealed class PromoViewsTests : IDisposable
{
    /// <summary>
    /// One app with one picture for each shape, so a draw has a single candidate and the picture
    /// name alone tells which shape was used.
    /// </summary>
    private const string Document = """
        {"show":"true","icon":["i.png"],"app":[{"portrait_pic":["p.jpg"],"lanscape_pic":["l.jpg"],
         "url":"https://store.example/apps/details?id=com.sibling.a","priority":1,"id":"com.sibling.a"}]}
        """;

    private readonly PromoWorld _promo = new(wholeGame: true);
    private readonly List<AdBase.AdEvent> _events = new();

    public void Dispose() => _promo.Dispose();

    private Node Root => _promo.Scene.Find(UIDialog.UiRootName)!;
    /// <summary>
    /// Looked up afresh on each use, so a view that was made anew is found too. Single fails on
    /// none or on two, and inactive nodes are included because a closed view is hidden.
    /// </summary>
    private SelfAdInterstitial View => Root.GetComponentsInChildren<SelfAdInterstitial>(includeInactive: true).Single();
    private SelfAdQuitDialog Quit => Root.GetComponentsInChildren<SelfAdQuitDialog>(includeInactive: true).Single();
    private RecordingUrlOpener Opened => (RecordingUrlOpener)_promo.Scene.Ports.Url;

    /// <summary>The adapter as the coordinator starts it, with the promotions fetched and their pictures cached.</summary>
    private SelfAdWrapper StartAdapter(string document = Document, params string[] pictures)
    {
        // With no names given, all three pictures are served. A test leaves a name out to make
        // that picture fail with a 404.
        _promo.Serve(document, pictures.Length > 0 ? pictures : ["i.png", "p.jpg", "l.jpg"]);
        var adapter = new SelfAdWrapper();
        adapter.Init(Root, new AdConfig(key => AdSdk.Instance!.GetOnlineParam(key), _promo.World.Scene.Ports.Log), (_, e) => _events.Add(e));
        // Waits for the document and for the picture queue, because an app counts as ready only
        // once its pictures are cached.
        _promo.World.Until(() => !adapter.SelfAd!.IsFetching && !AssetDownloader.Instance!.IsRunning);
        return adapter;
    }

    /// <summary>
    /// A view is open when no scene request is pending and its close button is active; the button
    /// stays hidden until the picture has been read.
    /// </summary>
    private void UntilOpen(PromoView view) => _promo.World.Until(() => _promo.Scene.Requests.Count == 0 && view.UICloseBtn!.Node.ActiveSelf);

    [Fact]
    public void The_adapter_is_own_without_a_banner_and_loaded_once_promotions_are_ready()
    {
        // This adapter is never started: it must answer with its name and with nothing loaded
        // before Init has run.
        var adapter = new SelfAdWrapper();
        Assert.Equal(("own", false, false), (adapter.ToString(), adapter.IsBannerLoaded(), adapter.IsInterstitialLoaded()));
        adapter = StartAdapter();
        Assert.Same(View, adapter.UIInterstitial);
        Assert.True(adapter.IsInterstitialLoaded());
        Assert.False(adapter.IsBannerLoaded());
        Assert.True(_promo.Log.Contains("FetchConfig url: " + _promo.Server.BaseUrl + "remote_config/conf/normal.conf?r="));
    }

    [Fact]
    public void Without_a_landscape_app_ready_the_adapter_has_nothing_loaded()
    {
        var adapter = StartAdapter(Document, "i.png", "p.jpg"); // the landscape picture is missing on the server
        // The icon and the portrait picture are cached, so the missing landscape picture alone is
        // what keeps the adapter from being loaded.
        Assert.False(adapter.IsInterstitialLoaded());
    }

    [Fact]
    public void The_full_screen_promotion_opens_with_its_picture_and_a_tag_and_reports_opened_then_closed()
    {
        var adapter = StartAdapter();
        // The numbers are used up in the order of the draws, so that order matters. The last one
        // picks index 1 of the three tags, which is ad_tip_new.
        foreach (var r in new[] { 0, 0, 1 }) _promo.Random.Next.Enqueue(r); // the app, its picture, the tag
        adapter.ShowInterstitial();
        Assert.Equal([AdBase.AdEvent.InterstitialOpened], _events);
        Assert.True(View.IsShowing());
        Assert.False(View.UICloseBtn!.Node.ActiveSelf); // hidden until the picture is read
        UntilOpen(View);
        _promo.World.Frames(600); // it waits for the player, however long
        Assert.True(View.IsShowing());
        Assert.Single(_events);

        Assert.Equal(AssetDownloader.CachePath(SelfAdDefine.Of(_promo.Scene).PicUrl + "p.jpg"), View.UIAdImage!.PicturePath);
        Assert.Equal("ad_tip_new", View.UIAdTag!.SpriteName);
        Assert.True(View.UIAdImage.PreserveAspect);

        View.UIAdImage.GetComponent<Button>()!.Click();
        // Decoded, the referrer reads utm_source=<package>&utm_campaign=p.jpg,interstitial: the
        // picture shown and the placement. It is joined with & because the app's address already
        // has a query.
        Assert.Equal(["https://store.example/apps/details?id=com.sibling.a&referrer=utm_source%3D" + PromoWorld.Package +
                      "%26utm_campaign%3Dp.jpg%2Cinterstitial"], Opened.Opened);

        View.UICloseBtn.Click();
        Assert.Single(_events); // closed only once the close has played
        _promo.World.Frames(30);
        Assert.Equal([AdBase.AdEvent.InterstitialOpened, AdBase.AdEvent.InterstitialClosed], _events);
        Assert.False(View.IsShowing());
    }

    [Fact]
    public void The_tag_is_drawn_anew_for_each_showing_among_the_three()
    {
        var adapter = StartAdapter();
        var tags = new List<string?>();
        // Covers each index once, out of order: 2 gives ad_tip_free, 0 gives ad_tip_hot and 1
        // gives ad_tip_new.
        foreach (var r in new[] { 2, 0, 1 })
        {
            foreach (var draw in new[] { 0, 0, r }) _promo.Random.Next.Enqueue(draw);
            adapter.ShowInterstitial();
            UntilOpen(View);
            tags.Add(View.UIAdTag!.SpriteName);
            // Asked holds the exclusive upper bound of each draw, so a draw among three tags
            // leaves a 3 there.
            Assert.Contains(3, _promo.Random.Asked);
            _promo.Scene.Input.PressBack(); // the back key closes the view too
            _promo.World.Frames(30);
            Assert.False(View.IsShowing());
        }
        Assert.Equal(["ad_tip_free", "ad_tip_hot", "ad_tip_new"], tags);
    }

    [Fact]
    public void Opening_while_showing_replaces_only_the_close_action()
    {
        StartAdapter();
        var unit = SelfAd.Instance!.GetAvailableAd("interstitial", true)!;
        var closed = new List<string>();
        View.SetAd(unit);
        View.ShowAdInterstitial(() => closed.Add("first"));
        UntilOpen(View);
        // The view is already open, so this call only swaps the close action. The log count stays
        // at 1, and closing later runs "second" while "first" is dropped.
        View.ShowAdInterstitial(() => closed.Add("second"));
        Assert.Equal(1, _promo.Log.Count("ShowAdInterstitial"));
        View.OnClose();
        _promo.World.Frames(30);
        Assert.Equal(["second"], closed);
    }

    [Fact]
    public void Nothing_ready_shows_nothing_and_reports_nothing()
    {
        // Only the icon is served, so the app has no cached picture in either shape and is not
        // ready.
        var adapter = StartAdapter(Document, "i.png"); // no picture of the app arrives
        adapter.ShowInterstitial();
        Assert.Empty(_events);
        Assert.False(View.IsShowing());
        Assert.True(_promo.Log.Contains("SelfAdWrapper has no promotion to show"));
    }

    [Fact]
    public void A_full_screen_view_that_is_gone_is_made_anew_from_its_template()
    {
        var adapter = StartAdapter();
        View.Node.Destroy();
        adapter.ShowInterstitial();
        // Single shows that exactly one view exists again: the destroyed one is gone and one new
        // one was made under the root.
        var made = Root.GetComponentsInChildren<SelfAdInterstitial>(includeInactive: true).Single();
        Assert.Equal(PromoViewsBuilder.InterstitialTemplate, made.Node.Name);
        // The adapter must hold the new view as well, or later calls through it would reach the
        // destroyed one.
        Assert.Same(made, adapter.UIInterstitial);
        Assert.True(made.IsShowing());
        Assert.Equal([AdBase.AdEvent.InterstitialOpened], _events);
    }

    [Fact]
    public void A_cached_file_that_is_no_picture_leaves_the_scene_picture()
    {
        var adapter = StartAdapter();
        // The file is overwritten after the downloads have ended, so it still counts as cached and
        // the failure comes up only when the view reads it.
        File.WriteAllText(AssetDownloader.CachePath(SelfAdDefine.Of(_promo.Scene).PicUrl + "p.jpg"), "<html>gone</html>");
        adapter.ShowInterstitial();
        UntilOpen(View);
        Assert.Null(View.UIAdImage!.PicturePath);
        Assert.Equal(UiSprites.PanelCard, View.UIAdImage.SpriteName);
        Assert.True(View.UIAdImage.Node.ActiveSelf); // the view opens all the same
    }

    [Fact]
    public void The_quit_dialog_shows_the_promotion_and_its_tap_carries_the_quit_placement()
    {
        StartAdapter();
        var unit = SelfAd.Instance!.GetAvailableAd("quit", true)!;
        Quit.SetAd(unit);
        Quit.ShowQuitDialog();
        Assert.True(Quit.IsShowing());
        // The content stays hidden while the picture is being read, although the dialog already
        // counts as showing.
        Assert.False(Quit.UIChild!.ActiveSelf);
        _promo.World.Until(() => Quit.UIChild.ActiveSelf);
        Assert.Equal(AssetDownloader.CachePath(SelfAdDefine.Of(_promo.Scene).PicUrl + "p.jpg"), Quit.UIAdImage!.PicturePath);

        Quit.UIAdImage.GetComponent<Button>()!.Click();
        Assert.EndsWith("%26utm_campaign%3Dp.jpg%2Cquit", Assert.Single(Opened.Opened));

        Quit.ShowQuitDialog(); // already showing: nothing happens
        Assert.Equal(1, _promo.Log.Count("ShowPicture error"));
        Quit.UIMoreBtn!.Click();
        _promo.World.Frames(30);
        Assert.False(Quit.IsShowing());
    }

    [Theory]
    [InlineData("close")]
    [InlineData("more")]
    public void The_quit_dialog_stays_open_until_its_close_or_more_button_closes_it_and_the_game_stays(string button)
    {
        StartAdapter();
        Quit.SetAd(SelfAd.Instance!.GetAvailableAd("quit", true)!);
        Quit.ShowQuitDialog();
        _promo.World.Until(() => Quit.UIChild!.ActiveSelf);
        // Far longer than the opening takes, to show that no timer closes the dialog.
        _promo.World.Frames(600);
        Assert.True(Quit.IsShowing());

        (button == "close" ? Quit.UICloseBtn! : Quit.UIMoreBtn!).Click();
        _promo.World.Frames(30);
        Assert.False(Quit.IsShowing());
        // Neither button sends the game to the background; only the exit button does that.
        Assert.Equal(0, ((RecordingActivity)_promo.Scene.Ports.Activity!).MovedToBack);
    }

    /// <summary>
    /// With the pictures cached the promoted dialog opens; with the icon alone the app is not ready
    /// and the plain quit window opens instead.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_home_screen_s_back_key_opens_the_quit_dialog_with_a_promotion_when_one_is_ready(bool picturesArrive, bool promoted)
    {
        StartAdapter(Document, picturesArrive ? ["i.png", "p.jpg", "l.jpg"] : ["i.png"]);
        AdSdk.Instance!.ShowSelfAd = true; // as when the provider list names "own"
        _promo.World.Frames(30); // the home screen has appeared
        _promo.Scene.Input.PressBack();
        _promo.World.Frames(1);
        _promo.World.Until(() => _promo.Scene.Requests.Count == 0);
        _promo.World.Frames(30);

        // Exactly one of the two dialogs may be open, so each is checked against the opposite
        // value.
        Assert.Equal(promoted, Quit.IsShowing());
        Assert.Equal(!promoted, _promo.Control!.UIQuitWindow!.Node.ActiveSelf);
        if (promoted) Assert.Equal(AssetDownloader.CachePath(SelfAdDefine.Of(_promo.Scene).PicUrl + "p.jpg"), Quit.UIAdImage!.PicturePath);
    }

    [Fact]
    public void With_our_own_promotions_the_only_provider_the_back_key_opens_the_promoted_quit_dialog()
    {
        // The provider list is filled in before the world is built, because building the whole
        // game already runs a frame.
        var online = new MemoryOnlineParams();
        online.Set("ad_provider", "own=1");
        // The local promo is the world under test here, with its own server and folder; the
        // field's world takes no part.
        using var promo = new PromoWorld(wholeGame: true, ads: SandboxNetworks.Platform(), onlineParams: online);
        // The replies must be in place before the frames below, during which the adapter asks for
        // the document.
        promo.Serve(Document, "i.png", "p.jpg", "l.jpg");
        promo.World.Frames(180); // the providers are read and our own adapter fetches its promotions
        promo.World.Until(() => !SelfAd.Instance!.IsFetching && !AssetDownloader.Instance!.IsRunning);
        // The Quit property searches the field's scene, so the dialog is looked up in this world's
        // scene by hand.
        var quit = promo.Scene.Find(UIDialog.UiRootName)!.GetComponentsInChildren<SelfAdQuitDialog>(includeInactive: true).Single();

        promo.Scene.Input.PressBack();
        promo.World.Frames(1);
        promo.World.Until(() => promo.Scene.Requests.Count == 0);
        promo.World.Frames(30);
        Assert.True(quit.IsShowing());
        Assert.False(promo.Control!.UIQuitWindow!.Node.ActiveSelf);
    }

    [Fact]
    public void The_quit_dialog_s_exit_sends_the_game_back_before_its_close_has_played()
    {
        StartAdapter();
        Quit.SetAd(SelfAd.Instance!.GetAvailableAd("quit", true)!);
        Quit.ShowQuitDialog();
        _promo.World.Until(() => Quit.UIChild!.ActiveSelf);
        Quit.UIExitBtn!.Click();
        // Checked without running a frame: the game goes to the background in the click itself,
        // while the dialog is still showing and closes some frames later.
        Assert.Equal(1, ((RecordingActivity)_promo.Scene.Ports.Activity!).MovedToBack);
        Assert.True(Quit.IsShowing());
        _promo.World.Frames(30);
        Assert.False(Quit.IsShowing());
    }

    [Fact]
    public void The_more_games_window_closes_with_its_button_and_its_entries_come_from_their_template()
    {
        var more = _promo.Control!.UIMoreWindow!;
        more.Show(false, null, null);
        // The new entry is created under the window's list node and takes its name from the
        // template it is copied from.
        var item = UIMoreItem.Create(more.Node.Find("Panel/Content/List")!);
        Assert.Equal(UIMoreItem.TemplateName, item.Node.Name);
        Assert.NotNull(item.UIIcon);
        more.UICloseBtn!.Click();
        _promo.World.Frames(30);
        Assert.False(more.Node.ActiveSelf);
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("quit")]
    public void A_promotion_shows_the_picture_made_for_the_canvas_s_shape_and_turns_with_it(string placement)
    {
        StartAdapter();
        // The canvas is turned before the view opens, while the unit below is asked for as if
        // upright, so the view itself has to switch to the landscape picture.
        _promo.Scene.Arrange(Arrangement.Landscape);
        PromoView view = placement == "quit" ? Quit : View;
        var unit = SelfAd.Instance!.GetAvailableAd(placement, true)!; // the coordinator asks as on a phone held upright
        // Each placement has its own view and its own method to open it; from UntilOpen on, both
        // are handled as a PromoView.
        if (view is SelfAdQuitDialog quit)
        {
            quit.SetAd(unit);
            quit.ShowQuitDialog();
        }
        else
        {
            View.SetAd(unit);
            View.ShowAdInterstitial(null);
        }
        UntilOpen(view);
        _promo.World.Frames(30);
        Assert.Equal(Cached("l.jpg"), view.UIAdImage!.PicturePath);
        AssertOnCanvas(view.UIAdImage.Node);
        AssertOnCanvas(view.UICloseBtn!.Node);
        // the store link names the picture the player saw
        view.UIAdImage.GetComponent<Button>()!.Click();
        Assert.EndsWith("utm_campaign%3Dl.jpg%2C" + placement, Opened.Opened[^1]);
        // Kept so that the second turn to landscape can be compared by reference.
        var landscape = view.AdUnit;

        _promo.Scene.Arrange(Arrangement.Portrait);
        // Turning makes the view read another picture, so the pending requests must finish before
        // its path is checked.
        _promo.World.Until(() => _promo.Scene.Requests.Count == 0);
        _promo.World.Frames(1);
        Assert.Equal(Cached("p.jpg"), view.UIAdImage.PicturePath);
        // The very object handed to SetAd comes back, so turning did not draw another promotion.
        Assert.Same(unit, view.AdUnit);
        AssertOnCanvas(view.UIAdImage.Node);

        _promo.Scene.Arrange(Arrangement.Landscape);
        _promo.World.Until(() => _promo.Scene.Requests.Count == 0);
        _promo.World.Frames(1);
        Assert.Same(landscape, view.AdUnit); // turning back shows the same promotion, without a new draw
        Assert.Equal(Cached("l.jpg"), view.UIAdImage.PicturePath);
        Assert.True(view.IsShowing());
    }

    /// <summary>
    /// Works out the path where the downloader would keep the picture; it does not check that the
    /// file exists.
    /// </summary>
    private string Cached(string picture) => AssetDownloader.CachePath(SelfAdDefine.Of(_promo.Scene).PicUrl + picture);

    /// <summary>
    /// Positions are measured from the middle of the canvas, so on each axis the distance of the
    /// node's centre plus half its scaled size may be at most half the canvas. On a canvas 100
    /// wide, a node 20 wide at x = -45 reaches 55, which is more than 50, and fails. The 0.01
    /// allows for float rounding.
    /// </summary>
    private void AssertOnCanvas(Node node)
    {
        var canvas = _promo.Scene.Camera.CanvasSize;
        var centre = new System.Numerics.Vector2(node.WorldPosition.X, node.WorldPosition.Y);
        var half = node.Size * node.LossyScale / 2;
        Assert.True(System.Numerics.Vector2.Abs(centre) + half is var edge && edge.X <= canvas.X / 2 + 0.01f && edge.Y <= canvas.Y / 2 + 0.01f,
            $"{node.Name} at {centre}, {node.Size} leaves the {canvas} canvas");
    }
}
