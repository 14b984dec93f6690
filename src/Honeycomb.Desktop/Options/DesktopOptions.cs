namespace Honeycomb.Desktop;

/// <summary>What the player (or a test) asked for on the command line.</summary>
public sealed class DesktopOptions
{
    public string? DataDir { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool FixedStep { get; init; }
    public LevelRef? Level { get; init; }
    public string? Font { get; init; }
    public bool NoAudio { get; init; }
    public bool Bench { get; init; }
    public bool BenchDrag { get; init; }
    public bool Bare { get; init; }
    public string? SpriteSheet { get; init; }
    public string? SnapshotDir { get; init; }
    public string? Gallery { get; init; }
    public bool Verbose { get; init; }
    public bool Help { get; init; }

    /// <summary>The arguments as given, for the data folder look-up that reads them too.</summary>
    public IReadOnlyList<string> Args { get; init; } = Array.Empty<string>();

    public const string Usage = """
        Usage: Honeycomb [options]

          --data-dir DIR         keep saved progress in DIR
          --font FILE            draw text with this TrueType font
          --no-audio             run without sound
          --frames N             quit after N frames
          --screenshot FILE      write the last frame's canvas (720 x 1280) as a PNG
          --fixed-step           advance the game by exactly 1/60 s per frame
          --level CHAPTER:LEVEL  open that level directly (development)
          --bench                print start-up time, peak memory and time per frame on exit
          --bench-drag           with --level: --bench while the program itself holds the first piece
                                 of the tray and sweeps it over the board, in place of the mouse
          --bare                 open the window and draw one frame without the game (benchmark baseline)
          --sprite-sheet FILE    write every baked sprite into one PNG and exit
          --snapshot-dir DIR     on each SIGUSR1 write the next frame's canvas as DIR/N.png and what the
                                 game shows (screens, dialogs, their texts, the level) as DIR/N.txt, N from 1
          --gallery DIR          write every screen in three window sizes as DIR/NAME-WxH.png with DIR/README.md,
                                 from a fixed saved game, and exit
          --verbose              show the engine's and the graphics library's information lines
          --help                 show this list
        """;

    /// <summary>Parses the arguments, or explains in one line what is wrong with them.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, out string? problem)
    {
        string? error = null;
        string? dataDir = null, screenshot = null, font = null, sheet = null, snapshots = null, gallery = null;
        int? frames = null;
        LevelRef? level = null;
        bool fixedStep = false, noAudio = false, bench = false, benchDrag = false, bare = false, verbose = false, help = false;

        for (var i = 0; i < args.Count && error == null; i++)
        {
            var arg = args[i];
            var eq = arg.IndexOf('=');
            string? inline = null;
            if (arg.StartsWith("--") && eq > 0) { inline = arg[(eq + 1)..]; arg = arg[..eq]; }

            string? Value()
            {
                if (inline != null) return inline;
                if (i + 1 < args.Count) return args[++i];
                error = $"{arg} needs a value";
                return null;
            }

            switch (arg)
            {
                case "--data-dir": dataDir = Value(); break;
                case "--screenshot": screenshot = Value(); break;
                case "--font": font = Value(); break;
                case "--sprite-sheet": sheet = Value(); break;
                case "--snapshot-dir": snapshots = Value(); break;
                case "--gallery": gallery = Value(); break;
                case "--frames":
                    var f = Value();
                    if (f == null) break;
                    if (int.TryParse(f, out var n) && n > 0) frames = n;
                    else error = $"--frames wants a positive whole number, not '{f}'";
                    break;
                case "--level":
                    var l = Value();
                    if (l == null) break;
                    if (LevelRef.TryParse(l, out var parsed)) level = parsed;
                    else error = $"--level wants CHAPTER:LEVEL with numbers from 1, not '{l}'";
                    break;
                case "--fixed-step": fixedStep = true; break;
                case "--no-audio": noAudio = true; break;
                case "--bench": bench = true; break;
                case "--bench-drag": bench = benchDrag = true; break;
                case "--bare": bare = true; break;
                case "--verbose": verbose = true; break;
                case "--help" or "-h" or "-?": help = true; break;
                default: error = $"unknown option '{args[i]}' (try --help)"; break;
            }
        }

        if (error == null && benchDrag && level == null) error = "--bench-drag needs --level CHAPTER:LEVEL";
        problem = error;
        return new DesktopOptions
        {
            DataDir = dataDir, Frames = frames, Screenshot = screenshot, FixedStep = fixedStep, Level = level,
            Font = font, NoAudio = noAudio, Bench = bench, BenchDrag = benchDrag, Bare = bare, SpriteSheet = sheet, SnapshotDir = snapshots, Gallery = gallery, Verbose = verbose,
            Help = help, Args = args.ToArray(),
        };
    }
}
