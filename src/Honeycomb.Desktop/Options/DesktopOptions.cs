namespace Honeycomb.Desktop.Options;
/// <summary>
/// What the player (or a test) asked for on the command line. Each member is filled by one option
/// declared in <see cref="DesktopCommandLine"/>; a new option is a member here and a line there.
/// </summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool FixedStep { get; init; }
    public LevelRef? Level { get; init; }
    public bool Editor { get; init; }
    public string? Font { get; init; }
    public bool NoAudio { get; init; }
    public bool Bench { get; init; }
    public bool BenchDrag { get; init; }
    public bool Bare { get; init; }
    public bool CheckRedraw { get; init; }
    public string? SpriteSheet { get; init; }
    public string? Icon { get; init; }
    public string? SnapshotDir { get; init; }
    public string? Gallery { get; init; }

    /// <summary>The window sizes the gallery pictures every screen in; none means all of them.</summary>
    public IReadOnlyList<(int Width, int Height)>? GallerySizes { get; init; }
    public bool Verbose { get; init; }

    /// <summary>The window's size at the start, in place of the kept one (which is then neither read nor written).</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>Start fullscreen, without reading or writing the kept window.</summary>
    public bool Fullscreen { get; init; }
    public bool Version { get; init; }
    public AdsMode Ads { get; init; }
    public string? OnlineParams { get; init; }
    public Uri? AnalyticsUrl { get; init; }

    /// <summary>The collector's key, hidden from every text form of the options.</summary>
    public Secret? AnalyticsKey { get; init; }

    /// <summary>The environment variable that gives the collector's key when the command line does not.</summary>
    public const string AnalyticsKeyVariable = "HONEYCOMB_ANALYTICS_KEY";

    /// <summary>The promotion server's base address; none means the shipped promotions with the sandbox ads, else none.</summary>
    public string? PromoUrl { get; init; }
    public bool Help { get; init; }
}

/// <summary>Which ad platform the game runs on: none (the coordinator stays idle) or the sandbox's test ads.</summary>
public enum AdsMode { Off, Sandbox }
