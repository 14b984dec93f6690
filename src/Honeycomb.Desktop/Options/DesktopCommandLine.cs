/*
 * Turns the program's arguments into a DesktopOptions, or into one line saying what is wrong, on
 * top of System.CommandLine. Flag, Text and Value each pair an option with a function that returns
 * a changed copy of the options, and Build hangs a fresh set of these pairs on a root command for
 * both Parse and Usage. Parse lets the library run the checks of single values, stops at an error
 * or at --help, then passes the options through the bindings and tests the rules that join
 * several. A check refuses a value by throwing FormatException, which Value records as a parse
 * error and Explain words for the user. Nothing is kept between calls.
 */
namespace Honeycomb.Desktop.Options;

using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.CommandLine;
using Honeycomb.Engine.Ports;
using Honeycomb.Game.Data;

/// <summary>
/// The desktop program's options: each is declared once below, with its type, its check, its line
/// in --help and the member of <see cref="DesktopOptions"/> it fills.
/// </summary>
public static class DesktopCommandLine
{
    /// <summary>
    /// The order here is the order in which Parse applies the options, whatever order they were
    /// typed in. A setter may fill more than one member: --bench-drag turns Bench on as well, so it
    /// works without --bench. Rules between options belong in Conflict, since a setter sees only
    /// what the bindings before it have filled.
    /// </summary>
    private static IEnumerable<IBinding> Bindings() =>
    [
        Value(DataFolder.Option, "DIR", "keep saved progress in DIR", ParseFolder, (o, v) => o with { DataDir = v }),
        Text("--font", "FILE", "draw text with this TrueType font", (o, v) => o with { Font = v }),
        Flag("--no-audio", "run without sound", o => o with { NoAudio = true }),
        Value("--frames", "N", "quit after N frames", ParsePositive, (o, v) => o with { Frames = v }),
        Text("--screenshot", "FILE", "write the last frame's canvas at its own size as a PNG: 720 x 1280, or 1280 x 720 in a wide window", (o, v) => o with { Screenshot = v }),
        Flag("--fixed-step", "advance the game by exactly 1/60 s per frame", o => o with { FixedStep = true }),
        Value("--level", "CHAPTER:LEVEL", "open that level directly (development)", ParseLevel, (o, v) => o with { Level = v }),
        Flag("--editor", "open the level editor (a designer's tool) in place of the game; the levels tried in it save nothing",
            o => o with { Editor = true }),
        Flag("--bench", "print start-up time, peak memory and time per frame on exit; saves go to a temporary folder unless --data-dir is given",
            o => o with { Bench = true }),
        Flag("--bench-drag", "with --level: --bench while the program itself holds the first piece of the tray and sweeps it over the board, in place of the mouse",
            o => o with { Bench = true, BenchDrag = true }),
        Flag("--check-redraw", "draw each frame that changed only in part whole a second time and count the pixels that differ; exits with 1 when any did (development)",
            o => o with { CheckRedraw = true }),
        Flag("--bare", "open the window and draw one frame without the game (benchmark baseline)", o => o with { Bare = true }),
        Text("--sprite-sheet", "FILE", "write every baked sprite into one PNG and exit", (o, v) => o with { SpriteSheet = v }),
        Text("--icon", "FILE", "write the program's icon (256 x 256) as a PNG and exit", (o, v) => o with { Icon = v }),
        Value("--snapshot-dir", "DIR", "on each SIGUSR1 write the next frame's canvas as DIR/N.png and what the game shows (screens, dialogs, their texts, the level) as DIR/N.txt, N from 1",
            ParseFolder, (o, v) => o with { SnapshotDir = v }),
        Value("--ads", "off|sandbox", "off (the default): no ads; sandbox: marked test ads of every network, steered by resources/Ads/sandbox.json or --online-params",
            ParseAds, (o, v) => o with { Ads = v }),
        Text("--online-params", "FILE|URL", "read the online parameters that steer the ads from a JSON object of strings in FILE or at an http(s) URL",
            (o, v) => o with { OnlineParams = v }),
        Value("--analytics-url", "URL", "also send the analytics reports in batches to this collector (https, or http to this machine)",
            ParseCollector, (o, v) => o with { AnalyticsUrl = v }),
        Text("--analytics-key", "KEY", "the collector's key (or set " + DesktopOptions.AnalyticsKeyVariable + ")", (o, v) => o with { AnalyticsKey = new Secret(v) }),
        Value("--promo-url", "URL", "fetch the cross-promotions from the server at this http(s) or file: address (its remote_config/ folder); with --ads sandbox and none, the shipped ones",
            ParsePromoUrl, (o, v) => o with { PromoUrl = v }),
        Value("--gallery", "DIR", "write every screen in five window sizes (540x960, 720x1280, 1280x720, 1600x900, 1920x1080) " +
                                  "as DIR/NAME-WxH.png with DIR/README.md, from a fixed saved game, and exit",
            ParseFolder, (o, v) => o with { Gallery = v }),
        Value("--gallery-sizes", "WxH,...", "with --gallery: only these window sizes, such as 540x960,1280x720",
            ParseSizes, (o, v) => o with { GallerySizes = v }),
        Value("--window", "WxH", "open the window at this size (such as 720x1280), ignoring the size and place kept from the last run",
            ParseSize, (o, v) => o with { Window = v }),
        Flag("--fullscreen", "start fullscreen, ignoring the window kept from the last run (F11 or Alt+Enter switch at any time)",
            o => o with { Fullscreen = true }),
        Flag("--version", "print the game's version and exit", o => o with { Version = true }),
        Flag("--verbose", "show the engine's and the graphics library's information lines", o => o with { Verbose = true }),
    ];

    /// <summary>Rules that join several options.</summary>
    private static string? Conflict(DesktopOptions o) =>
        o.BenchDrag && o.Level == null ? "--bench-drag needs --level CHAPTER:LEVEL"
        : o.Editor && (o.Level != null || o.Gallery != null) ? "--editor opens the editor alone, without --level or --gallery"
        : null;

    /// <summary>Parses the arguments, or explains in one line what is wrong with them.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, out string? problem)
    {
        var (root, bindings) = Build();
        // Without a replacer, an argument that starts with @ is taken as it stands instead of
        // being expanded from a response file.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        var options = new DesktopOptions { Help = result.Action is HelpAction };
        // Only the first error is told, to keep the answer to one line.
        problem = result.Errors.Count > 0 ? Explain(result, result.Errors[0]) : null;
        // The bindings must not run after an error, because a value that failed its check is only
        // a default. With --help the other options are left unapplied too.
        if (problem != null || options.Help) return options;
        foreach (var binding in bindings) options = binding.Apply(result, options);
        // This has to wait until every binding has run, as its rules compare members filled by
        // different options. The options come back filled even when a rule is broken, so a caller
        // has to look at the problem first.
        problem = Conflict(options);
        return options;
    }

    /// <summary>The text --help prints.</summary>
    public static string Usage()
    {
        var output = new StringWriter();
        var (root, _) = Build();
        // The help action writes to the given writer, so the text can be returned rather than
        // printed to the console.
        root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output });
        return output.ToString();
    }

    private static (RootCommand Root, IReadOnlyList<IBinding> Bindings) Build()
    {
        var root = new RootCommand("Honeycomb: place every piece on the board.");
        // The root command brings a version option of its own, which would clash with the
        // --version declared in Bindings. ToList copies the matches first, since removing from the
        // collection while walking it would throw.
        foreach (var option in root.Options.OfType<VersionOption>().ToList()) root.Options.Remove(option);
        var bindings = Bindings().ToList();
        foreach (var binding in bindings) root.Options.Add(binding.Option);
        return (root, bindings);
    }

    private static string Explain(ParseResult result, ParseError error)
    {
        // Leftover words go first, whatever error the library listed first: --bogus gives "unknown
        // option '--bogus' (try --help)".
        if (result.UnmatchedTokens.Count > 0) return $"unknown option '{result.UnmatchedTokens[0]}' (try --help)";
        // The name is shown as the user typed it where that token is known, else as it was
        // declared.
        if (error.SymbolResult is OptionResult { Tokens.Count: 0 } missing) return $"{missing.IdentifierToken?.Value ?? missing.Option.Name} needs a value";
        // The messages of the Parse... checks come out here, unchanged, after Value has added them
        // as errors.
        return error.Message;
    }

    /// <summary>
    /// Zero, negatives, fractions and numbers too large for an int all end in the same message.
    /// </summary>
    private static int ParsePositive(string text, string name) =>
        int.TryParse(text, out var n) && n > 0 ? n : throw new FormatException($"{name} wants a positive whole number, not '{text}'");

    private static (int, int) ParseSize(string text, string name)
    {
        // "720x1280" splits into "720" and "1280" and gives (720, 1280); "720" has one part and
        // "1x2x3" three, so both are refused.
        var parts = text.Split('x', 'X');
        return parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w > 0 && h > 0
            ? (w, h)
            : throw new FormatException($"{name} wants WIDTHxHEIGHT in pixels, such as 720x1280, not '{text}'");
    }

    private static IReadOnlyList<(int, int)> ParseSizes(string text, string name)
    {
        // Spaces around a size are trimmed but empty entries are kept, so "540x960," fails on the
        // empty text after its comma.
        var sizes = text.Split(',', StringSplitOptions.TrimEntries).Select(size =>
        {
            var parts = size.Split('x', 'X');
            return parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w > 0 && h > 0
                ? (w, h)
                : throw new FormatException($"{name} wants sizes WIDTHxHEIGHT in pixels with commas between, such as 540x960,1280x720, not '{text}'");
        }).ToList();
        // A size given twice counts once: "540x960, 540X960" yields a single (540, 960). The
        // result is a finished list rather than a lazy query, so that a bad size throws while
        // Value can still catch it.
        return sizes.Distinct().ToList();
    }

    /// <summary>
    /// The Uri serves only for the check; the text is handed on as typed.
    /// </summary>
    private static string ParsePromoUrl(string text, string name) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "file"
            ? text
            : throw new FormatException($"{name} wants an http, https or file: address, not '{text}'");

    /// <summary>
    /// The match is exact, so "Off" is refused.
    /// </summary>
    private static AdsMode ParseAds(string text, string name) => text switch
    {
        "off" => AdsMode.Off,
        "sandbox" => AdsMode.Sandbox,
        _ => throw new FormatException($"{name} wants off or sandbox, not '{text}'"),
    };

    /// <summary>The key travels with every batch, so only https leaves this machine.</summary>
    private static Uri ParseCollector(string text, string name) =>
        Uri.TryCreate(text, UriKind.Absolute, out var url) && (url.Scheme == Uri.UriSchemeHttps || url.Scheme == Uri.UriSchemeHttp && url.IsLoopback)
            ? url
            : throw new FormatException($"{name} wants an https URL (or http to this machine), not '{text}'");

    private static LevelRef ParseLevel(string text, string name)
    {
        if (!LevelRef.TryParse(text, out var level)) throw new FormatException($"{name} wants CHAPTER:LEVEL with numbers from 1, not '{text}'");
        var chapters = ChapterTable.Rows;
        // This test must come before the row is looked up, or a chapter past the end would index
        // outside the table. Only the upper bounds are checked here; the lower ones are left to
        // LevelRef.TryParse.
        if (level.Chapter > chapters.Count) throw new FormatException($"{name} {text}: there is no chapter {level.Chapter} (chapters 1 to {chapters.Count})");
        // Chapters count from 1 and rows from 0, so chapter 3 is row 2.
        var levels = chapters[level.Chapter - 1].LevelNum;
        if (level.Level > levels) throw new FormatException($"{name} {text}: chapter {level.Chapter} has levels 1 to {levels}");
        return level;
    }

    private static string ParseFolder(string text, string name)
    {
        if (text.Length == 0) throw new FormatException($"{name} needs a value");
        // A null from FolderCheck means there is no objection; otherwise its text follows the
        // option's name.
        return FolderCheck.Problem(text) is { } problem ? throw new FormatException($"{name}: {problem}") : text;
    }

    /// <summary>Options that do nothing without another: said in one line each, and the game starts all the same.</summary>
    public static IEnumerable<string> Unused(DesktopOptions o)
    {
        // Each line is tested by itself, so several can come from one set of options. They are
        // made only as the caller walks the sequence.
        if (o.OnlineParams != null && o.Ads != AdsMode.Sandbox) yield return "--online-params steers the sandbox ads only: it does nothing without --ads sandbox";
        if (o.AnalyticsKey != null && o.AnalyticsUrl == null) yield return "--analytics-key does nothing without --analytics-url";
        if (o.GallerySizes != null && o.Gallery == null) yield return "--gallery-sizes does nothing without --gallery";
    }

    /// <summary>
    /// Hides the value's type, so that options of bool, int, string and others fit in one list.
    /// </summary>
    private interface IBinding
    {
        Option Option { get; }
        DesktopOptions Apply(ParseResult result, DesktopOptions options);
    }

    private sealed record Binding<T>(Option<T> Typed, Func<DesktopOptions, T, DesktopOptions> Set) : IBinding
    {
        public Option Option => Typed;

        /// <summary>
        /// An option that was not typed has no result or an implicit one, and then the options pass
        /// through untouched, keeping the default or what an earlier binding set.
        /// </summary>
        public DesktopOptions Apply(ParseResult result, DesktopOptions options) =>
            result.GetResult(Typed) is { Implicit: false } ? Set(options, result.GetValue(Typed)!) : options;
    }

    /// <summary>
    /// With an arity of zero the flag takes no value from the word after it. Its presence alone
    /// counts, so the parsed bool is ignored.
    /// </summary>
    private static IBinding Flag(string name, string description, Func<DesktopOptions, DesktopOptions> set) =>
        new Binding<bool>(new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero }, (o, _) => set(o));

    /// <summary>
    /// An empty argument, as in --font "", is refused here just like a missing one.
    /// </summary>
    private static IBinding Text(string name, string helpName, string description, Func<DesktopOptions, string, DesktopOptions> set) =>
        Value(name, helpName, description, (text, option) => text.Length > 0 ? text : throw new FormatException($"{option} needs a value"), set);

    /// <summary>An option with one value; <paramref name="parse"/> throws <see cref="FormatException"/> with the line to show.</summary>
    private static IBinding Value<T>(string name, string helpName, string description, Func<string, string, T> parse, Func<DesktopOptions, T, DesktopOptions> set)
    {
        var option = new Option<T>(name) { Description = description, HelpName = helpName };
        option.CustomParser = argument =>
        {
            try
            {
                if (argument.Tokens.Count == 0) throw new FormatException($"{name} needs a value");
                // The whole value is one token, which is why --gallery-sizes joins its sizes with
                // commas.
                return parse(argument.Tokens[0].Value, name);
            }
            catch (FormatException e)
            {
                // Only FormatException becomes a message for the user; any other exception from a
                // check passes through.
                argument.AddError(e.Message);
                // This placeholder never reaches a setter, because Parse returns on the error just
                // added.
                return default!;
            }
        };
        return new Binding<T>(option, set);
    }
}
