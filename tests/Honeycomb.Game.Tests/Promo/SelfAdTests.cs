/*
 * Checks how the promotion document is fetched and read, and how apps, pictures and icons are then
 * drawn from it. Most tests build a document with Doc and App, hand it to _promo.Serve with the
 * names of the pictures that should exist, call Fetch and inspect the SelfAd it returns. Draws are
 * made predictable by queuing numbers in _promo.Random, which gives the lowest of the range once
 * its queue is empty. The bad and hostile documents show that malformed input ends in a log line
 * and not in an exception. The polling test uses no server and answers its requests by hand
 * through HeldHttp.
 */
namespace Honeycomb.Game.Tests.Promo;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Ports.Http;
using Honeycomb.Game.Promo;
using Honeycomb.Game.Tests.Support;

public sealed class SelfAdTests : IDisposable
{
    private readonly PromoWorld _promo = new();

    public void Dispose() => _promo.Dispose();

    /// <summary>
    /// The pictures argument is raw JSON, so each entry brings its own quotes, and the same list
    /// serves both shapes. The id is appended to the address, so a link tells which app was drawn.
    /// In these raw strings doubled braces insert a value and single ones are literal JSON.
    /// </summary>
    private static string App(string id, int priority, string pictures = "\"p.jpg\"", string url = "https://store.example/app?id=") =>
        $$"""{"portrait_pic":[{{pictures}}],"lanscape_pic":[{{pictures}}],"url":"{{url}}{{id}}","priority":{{priority}},"id":"{{id}}","title":"T","desc":"D"}""";

    /// <summary>
    /// The show value is wrapped in quotes and so is a JSON string whatever is passed. Icons are
    /// raw JSON, like the pictures in App.
    /// </summary>
    private static string Doc(string show = "true", string icons = "\"i.png\"", params string[] apps) =>
        $$"""{"show":"{{show}}","icon":[{{icons}}],"app":[{{string.Join(",", apps)}}]}""";

    [Fact]
    public void The_document_is_asked_for_at_a_new_address_each_run()
    {
        _promo.Serve(Doc(apps: App("a", 1)), "i.png", "p.jpg");
        _promo.Fetch();
        // The query value is the whole seconds since the Unix epoch on the world's clock, so a run
        // at another time asks for another address.
        var unix = (int)(_promo.World.Clock.Now - DateTime.UnixEpoch).TotalSeconds;
        Assert.True(_promo.Log.Contains("FetchConfig url: " + _promo.Server.BaseUrl + "remote_config/conf/normal.conf?r=" + unix));
        Assert.Equal(1, _promo.Server.Count("remote_config/conf/normal.conf"));
    }

    [Fact]
    public void Without_an_address_the_game_asks_for_the_document_named_after_its_package()
    {
        // Init is called directly because Fetch would pass the address of normal.conf. An empty
        // address makes the game build one from its package name, and as nothing is served there
        // the answer is a 404.
        SelfAd.Instance!.Init("");
        _promo.World.Until(() => !SelfAd.Instance!.IsFetching);
        Assert.Equal(1, _promo.Server.Count("remote_config/conf/" + PromoWorld.Package + ".conf"));
        Assert.True(_promo.Log.Contains("FetchConfig error: 404 Not Found"));
    }

    /// <summary>
    /// The comparison is exact: upper case, other words and an empty value leave promotions off.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", false)]
    [InlineData("yes", false)]
    [InlineData("", false)]
    public void Promotions_are_on_only_for_the_show_value_true(string show, bool on)
    {
        _promo.Serve(Doc(show, apps: App("a", 1)), "i.png", "p.jpg");
        var selfAd = _promo.Fetch();
        Assert.Equal(on, selfAd.ShowAd);
        Assert.Equal(on, selfAd.IsShowAd());
    }

    [Fact]
    public void Icon_and_picture_entries_give_file_priority_and_package()
    {
        // An icon entry reads as file, priority, package, and a picture entry as file, priority;
        // further fields are ignored. A missing priority becomes 1 and a missing package an empty
        // string, so "b.png" gives ("b.png", 1, "") and "c.png,3,P,ignored" gives ("c.png", 3,
        // "P").
        _promo.Serve(Doc(icons: "\"b.png\",\"c.png,3,P,ignored\",\"d.png,0\"", apps: App("P", 2, "\"x.jpg,5,ignored\",\"y.jpg\"")), "b.png", "c.png", "d.png", "x.jpg", "y.jpg");
        var selfAd = _promo.Fetch();

        Assert.Equal(
            [("b.png", 1, ""), ("c.png", 3, "P"), ("d.png", 0, "")],
            selfAd.SelfAdIconList.Select(i => (i.Icon, i.Priority, i.Id)));
        Assert.All(selfAd.SelfAdIconList, i => Assert.True(i.IsLoaded()));
        var portrait = Assert.Single(selfAd.PortraitSelfAdUnitList);
        Assert.Equal([("x.jpg", 5), ("y.jpg", 1)], portrait.Assets.Select(a => (a.AssetName, a.Priority)));
        Assert.Equal(("https://store.example/app?id=P", 2, "P", "T", "D"), (portrait.Url, portrait.Priority, portrait.Id, portrait.Title, portrait.Desc));
        Assert.Single(selfAd.LandscapeSelfAdUnitList);
        // cached pictures are addressed by their local files from then on
        Assert.All(portrait.Assets, a => Assert.Equal(AssetDownloader.CachePath(SelfAdDefine.Of(_promo.Scene).PicUrl + a.AssetName), a.AssetUrl));
    }

    [Fact]
    public void An_icon_of_priority_zero_is_never_drawn()
    {
        _promo.Serve(Doc(icons: "\"d.png,0\"", apps: App("a", 1)), "d.png", "p.jpg");
        var selfAd = _promo.Fetch();
        Assert.True(selfAd.IsShowAd()); // ready all the same
        _promo.Random.Next.Enqueue(0);
        // The only icon has priority 0, so there is no weight to draw from and the result is null
        // instead of the first icon.
        Assert.Null(selfAd.GetRandomIcon());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_installed_app_is_never_chosen_alone_it_keeps_promotions_off_and_beside_another_it_hides_nothing(bool another)
    {
        // on the desktop an installed app is one with a desktop entry in an XDG data folder
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var applications = Directory.CreateDirectory(Path.Combine(_promo.DataFolder, "xdg", "applications"));
        File.WriteAllText(Path.Combine(applications.FullName, "com.sibling.installed.desktop"), "[Desktop Entry]\n");
        // The variable names the folder above "applications" and must be set before the fetch,
        // during which the app is looked up. It belongs to the whole process, so the finally block
        // puts the old value back even when a check fails.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.GetDirectoryName(applications.FullName));
        try
        {
            // The installed app has priority 5 against 1, so it would win most draws if it still
            // counted.
            var apps = another ? new[] { App("com.sibling.installed", 5), App("com.sibling.other", 1) } : [App("com.sibling.installed", 5)];
            _promo.Serve(Doc(apps: apps), "i.png", "p.jpg");
            var selfAd = _promo.Fetch();
            Assert.True(selfAd.PortraitSelfAdUnitList[0].PackageInstalled);
            Assert.Equal(another, selfAd.IsShowAd());
            if (!another) Assert.Null(selfAd.GetAvailableAd("quit", true));
            // Six draws cover the total of 5 + 1 that would apply if the installed app kept its
            // weight. Without it the range is 1, and StepRandom clamps each number to 0, so the
            // other app comes up each time.
            for (var r = 0; another && r < 6; r++)
            {
                _promo.Random.Next.Enqueue(r);
                Assert.EndsWith("id=com.sibling.other", selfAd.GetRandomAdUnit(selfAd.PortraitSelfAdUnitList)!.Url);
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }

    /// <summary>
    /// An empty argument gives an empty icon array, which is valid JSON, but promotions stay off
    /// without an icon.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("\"i.png\"", true)]
    public void Promotions_need_at_least_one_icon(string icons, bool on)
    {
        _promo.Serve(Doc(icons: icons, apps: App("a", 1)), "i.png", "p.jpg");
        Assert.Equal(on, _promo.Fetch().IsShowAd());
    }

    [Fact]
    public void Draws_follow_the_priorities_and_skip_zero()
    {
        _promo.Serve(Doc(apps: [App("a", 3), App("b", 5), App("c", 2), App("z", 0)]), "i.png", "p.jpg");
        var selfAd = _promo.Fetch();
        var drawn = new List<string>();
        for (var r = 0; r < 10; r++)
        {
            _promo.Random.Next.Enqueue(r);
            drawn.Add(selfAd.GetRandomAdUnit(selfAd.PortraitSelfAdUnitList)!.Id);
        }
        // The priorities 3, 5, 2 and 0 add up to 10 and split the numbers in document order: 0 to
        // 2 give a, 3 to 7 give b, 8 and 9 give c, and z has no share.
        Assert.Equal("aaabbbbbcc", string.Concat(drawn));
        Assert.Contains(10, _promo.Random.Asked); // r is drawn below the total of the priorities
    }

    [Fact]
    public void With_priorities_three_and_zero_every_draw_is_the_first()
    {
        _promo.Serve(Doc(apps: [App("a", 3), App("b", 0)]), "i.png", "p.jpg");
        var selfAd = _promo.Fetch();
        // The total is 3, so 0, 1 and 2 are all the numbers there are, and each falls in the share
        // of a.
        for (var r = 0; r < 3; r++)
        {
            _promo.Random.Next.Enqueue(r);
            Assert.Equal("a", selfAd.GetRandomAdUnit(selfAd.PortraitSelfAdUnitList)!.Id);
        }
    }

    [Fact]
    public void With_every_priority_zero_promotions_are_on_but_none_is_drawn()
    {
        _promo.Serve(Doc(apps: [App("a", 0), App("b", 0)]), "i.png", "p.jpg");
        var selfAd = _promo.Fetch();
        Assert.True(selfAd.IsShowAd());
        // Being ready and being drawable are separate: both apps have their pictures, so
        // promotions are on, but the weights add up to 0 and the draw gives null.
        Assert.Null(selfAd.GetAvailableAd("interstitial", true));
    }

    [Fact]
    public void A_pictures_store_link_carries_the_referrer_encoded_once()
    {
        _promo.Serve(Doc(apps: App("com.sibling.a", 1, "\"quit1.jpg\"")), "i.png", "quit1.jpg");
        var unit = _promo.Fetch().GetAvailableAd("quit", true)!;
        Assert.Equal("quit1.jpg", unit.AssetName);
        // Encoded once, = becomes %3D, & becomes %26 and the comma %2C. A second pass would turn
        // %3D into %253D, and the store would not get the two values back.
        Assert.Equal("https://store.example/app?id=com.sibling.a&referrer=utm_source%3D" + PromoWorld.Package + "%26utm_campaign%3Dquit1.jpg%2Cquit", unit.Url);
        // Texture holds the path of the cached file, not the address on the server.
        Assert.Equal(AssetDownloader.CachePath(SelfAdDefine.Of(_promo.Scene).PicUrl + "quit1.jpg"), unit.Texture);
    }

    /// <summary>
    /// The first row passes through unchanged, the second shows the separators being escaped, and
    /// the third shows that other characters are escaped byte by byte in UTF-8: é is C3 A9 and € is
    /// E2 82 AC.
    /// </summary>
    [Theory]
    [InlineData("a-Z_0.!~*'()", "a-Z_0.!~*'()")]
    [InlineData("a b/c?d=e&f,g", "a%20b%2Fc%3Fd%3De%26f%2Cg")]
    [InlineData("é€", "%C3%A9%E2%82%AC")]
    public void The_referrer_keeps_only_unreserved_characters(string text, string encoded) =>
        Assert.Equal(encoded, StoreReferrer.Encode(text));

    [Fact]
    public void An_icon_with_a_package_is_drawn_only_while_its_app_is_ready_both_ways()
    {
        // The first icon names the package "gone", which no app in the document has; the second
        // names the app a.
        _promo.Serve(Doc(icons: "\"i.png,1,gone\",\"j.png,1,a\"", apps: App("a", 1)), "i.png", "j.png", "p.jpg");
        var selfAd = _promo.Fetch();
        // No number is queued, so the lowest is drawn. That would be i.png if it took part, and
        // getting j.png shows that it was left out.
        var icon = selfAd.GetRandomIcon()!;
        Assert.Equal("j.png", icon.Icon);
        Assert.Equal("a", selfAd.GetAdUnitByBundleId("a", selfAd.LandscapeSelfAdUnitList)!.Id);
        // For a promotion opened from an icon, the icon's file name stands in the link where the
        // placement would be.
        Assert.Equal("https://store.example/app?id=a&referrer=utm_source%3D" + PromoWorld.Package + "%26utm_campaign%3Dp.jpg%2Cj.png",
            selfAd.GetAvailableAd(icon, true)!.Url);
    }

    /// <summary>
    /// Each row pairs a document with a piece of the error it must log. They cover text that is not
    /// JSON, arrays nested 5000 deep, values of the wrong type, missing arrays and a priority that
    /// is no whole number, including one given as the string "3".
    /// </summary>
    public static TheoryData<string, string> BadDocuments => new()
    {
        { "not json at all", "FetchConfig cannot read the promotion document" },
        { "{\"show\":\"true\",\"icon\":" + new string('[', 5000), "FetchConfig cannot read the promotion document" },
        { "{\"show\":\"true\",\"icon\":[7],\"app\":[]}", "FetchConfig cannot read the promotion document" },
        { "{\"show\":\"true\",\"app\":[]}", "the array \"icon\" is missing" },
        { "{\"show\":\"true\",\"icon\":[\"i.png\"],\"app\":[{\"url\":\"u\"}]}", "the array \"portrait_pic\" is missing" },
        { "{\"show\":\"true\",\"icon\":[\"i.png\",\"j.png,high\"],\"app\":[]}", "the priority 'high' is not a whole number" },
        { "{\"show\":\"true\",\"icon\":[],\"app\":[{\"portrait_pic\":[],\"lanscape_pic\":[],\"priority\":\"3\"}]}", "FetchConfig cannot read the promotion document" },
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void A_bad_document_stops_reading_and_keeps_what_came_before(string document, string error)
    {
        _promo.Serve(document, "i.png");
        var selfAd = _promo.Fetch();
        Assert.Contains(_promo.Log.At(LogLevel.Error), l => l.Text.Contains(error));
        Assert.False(selfAd.IsShowAd());
        // Only this row fails partway through the icons: the show value and the first icon had
        // been taken in and are kept, but without any app promotions stay off.
        if (document.Contains("high"))
        {
            Assert.True(selfAd.ShowAd); // read before the bad icon
            Assert.Equal("i.png", Assert.Single(selfAd.SelfAdIconList).Icon);
        }
    }

    /// <summary>Every value slot of a good document, with "@" where a hostile value goes.</summary>
    private static readonly string[] _slots =
    [
        "{\"show\":@,\"icon\":[\"i.png\"],\"app\":[APP]}",
        "{\"show\":\"true\",\"icon\":@,\"app\":[APP]}",
        "{\"show\":\"true\",\"icon\":[@],\"app\":[APP]}",
        "{\"show\":\"true\",\"icon\":[\"i.png\",@],\"app\":[APP]}",
        "{\"show\":\"true\",\"icon\":[\"i.png\"],\"app\":@}",
        "{\"show\":\"true\",\"icon\":[\"i.png\"],\"app\":[@]}",
        "{\"show\":\"true\",\"icon\":[\"i.png\"],\"app\":[APP,@]}",
        "@",
    ];

    /// <summary>
    /// Puts each value in each slot, in place of each value of the app, and behind the good entry
    /// of each picture list. One hostile value at a time means a failing case points to a single
    /// place.
    /// </summary>
    public static TheoryData<string> HostileDocuments()
    {
        // One or more of each JSON kind, plus -1e400, which is well-formed JSON but beyond the
        // range of a double.
        string[] values = ["null", "7", "-1e400", "{}", "[]", "[null]", "true", "\"\"", "{\"a\":null}"];
        string[] appKeys = ["portrait_pic", "lanscape_pic", "url", "priority", "id", "title", "desc"];
        // The set drops repeated documents and keeps the cases in the same order from run to run.
        var documents = new SortedSet<string>(StringComparer.Ordinal);
        var good = App("a", 1);
        foreach (var value in values)
        {
            foreach (var slot in _slots) documents.Add(slot.Replace("APP", good).Replace("@", value));
            foreach (var key in appKeys)
            {
                // The pattern matches the key with its present value, which may be an array, a
                // string or digits. With the key "priority" and the value [], "priority":1 becomes
                // "priority":[].
                var app = System.Text.RegularExpressions.Regex.Replace(good, "\"" + key + "\":(\\[[^\\]]*\\]|\"[^\"]*\"|\\d+)", "\"" + key + "\":" + value);
                documents.Add(Doc(apps: app));
                // A picture list is also tried with a good first entry, so the bad value is met
                // after something has already been read.
                if (key.EndsWith("_pic")) documents.Add(Doc(apps: good.Replace("\"" + key + "\":[\"p.jpg\"]", "\"" + key + "\":[\"p.jpg\"," + value + "]")));
            }
        }
        return new TheoryData<string>(documents);
    }

    [Theory]
    [MemberData(nameof(HostileDocuments))]
    public void No_shape_of_document_ends_the_game(string document)
    {
        _promo.Serve(document, "i.png", "p.jpg");
        var selfAd = _promo.Fetch();
        // None is allowed because some of these values are acceptable where they stand. More than
        // one would mean that reading went on after the first error.
        Assert.True(_promo.Log.At(LogLevel.Error).Count() <= 1);
        // what was taken in can be asked about and drawn from without a fault
        _promo.Random.Next.Enqueue(0);
        // The results of these three calls are not compared; the test fails only if one of them
        // throws.
        selfAd.IsShowAd();
        selfAd.GetAvailableAd("quit", true);
        selfAd.GetRandomIcon();
        // Holds even for documents whose address is null or of the wrong type: a unit that made it
        // into the list has an address that is not null.
        Assert.All(selfAd.PortraitSelfAdUnitList, u => Assert.NotNull(u.Url));
    }

    [Fact]
    public void A_document_that_starts_with_a_byte_order_mark_is_read()
    {
        // Text saved as UTF-8 may begin with this mark. It comes before the opening brace, so it
        // has to be skipped for the JSON to be read.
        _promo.Serve("\uFEFF" + Doc(apps: App("a", 1)), "i.png", "p.jpg");
        Assert.True(_promo.Fetch().IsShowAd());
        Assert.Empty(_promo.Log.At(LogLevel.Error));
    }

    [Fact]
    public void A_verbose_log_shows_the_documents_size_and_head_not_all_of_it()
    {
        // The long address makes the document more than 2000 characters, well above the 200
        // allowed for the log line.
        var document = Doc(apps: App("a", 1, url: "https://store.example/" + new string('x', 2000) + "?id="));
        _promo.Serve(document, "i.png", "p.jpg");
        _promo.Fetch();
        // The size in the log line is counted in UTF-8 bytes, so the expected number is worked out
        // from the encoded document.
        var line = Assert.Single(_promo.Log.Lines, l => l.Text.StartsWith("FetchConfig " + System.Text.Encoding.UTF8.GetByteCount(document) + " bytes: {\"show\""));
        Assert.True(line.Text.Length < 200);
    }

    [Fact]
    public void Bad_replies_leave_promotions_off_without_a_retry()
    {
        // One byte over the limit of 1048576, which is 1024 times 1024.
        _promo.Server.OnBytes("remote_config/conf/normal.conf", new byte[HttpLimits.Document + 1]);
        var selfAd = _promo.Fetch();
        Assert.True(_promo.Log.Contains("FetchConfig error: body longer than 1048576 bytes"));
        // Replaces the reply for the same address: the second fetch succeeds as a request but
        // brings an empty body, which also leaves promotions off.
        _promo.Server.OnText("remote_config/conf/normal.conf", "");
        selfAd.Init(SelfAdDefine.Of(_promo.Scene).ConfUrl + SelfAdDefine.ConfName);
        _promo.World.Until(() => !selfAd.IsFetching);
        Assert.True(_promo.Log.Contains("FetchConfig error: "));
        Assert.False(selfAd.ShowAd);
        Assert.Empty(selfAd.PortraitSelfAdUnitList);
        // Two calls of Init made two requests, so neither bad reply was asked for again.
        Assert.Equal(2, _promo.Server.Count("remote_config/conf/normal.conf"));
    }

    /// <summary>A network whose requests stay open until the test answers them.</summary>
    private sealed class HeldHttp : IHttp
    {
        public readonly List<HttpRequest> Requests = new();

        /// <summary>
        /// Records the request and returns it unfinished; it stays open until the test calls
        /// Succeed on it. No size limit is applied here beyond handing maxBytes on.
        /// </summary>
        public HttpRequest Get(string url, long maxBytes, bool asPicture = false)
        {
            var request = new HttpRequest(url, maxBytes);
            Requests.Add(request);
            return request;
        }
    }

    [Fact]
    public void The_fetch_looks_at_its_request_now_and_then_rather_than_every_frame()
    {
        var waits = new List<int>();
        // Each phase answers one frame later than the one before, so the answers land at different
        // points between two polls.
        for (var phase = 0; phase < 6; phase++)
        {
            // A new network and a new world for each phase, so that each fetch begins at that
            // world's first frame.
            var http = new HeldHttp();
            var world = new TestWorld(ports: Ports.ForTests(http: http));
            SelfAd.Instance!.Init("http://127.0.0.1:1/normal.conf");
            world.Frames(30 + phase);
            Assert.True(SelfAd.Instance!.IsFetching);
            // Single also shows that the open request was not sent a second time while the fetch
            // waited. An empty object is answer enough to end the fetch.
            Assert.Single(http.Requests).Succeed(System.Text.Encoding.UTF8.GetBytes("{}"));
            var frames = 0;
            // The cap of 60 frames lets a fetch that never ends fail the range check below instead
            // of looping forever.
            while (SelfAd.Instance!.IsFetching && frames < 60)
            {
                world.Frames(1);
                frames++;
            }
            waits.Add(frames);
        }
        // polled a few times a second: the answer is seen within a poll's time, but not always at the next frame
        Assert.All(waits, w => Assert.InRange(w, 1, 7));
        // If the request were looked at in each frame, all six waits would be 1; one longer wait
        // proves that there are frames without a look.
        Assert.Contains(waits, w => w > 1);
    }
}
