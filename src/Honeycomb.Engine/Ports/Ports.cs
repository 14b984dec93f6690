namespace Honeycomb.Engine;

/// <summary>The outside world as the game sees it; tests pass in-memory stand-ins.</summary>
public sealed class Ports
{
    public required ILog Log { get; init; }
    public required IPreferenceStore Preferences { get; init; }
    public required IAudioOutput Audio { get; init; }
    public required IClock Clock { get; init; }
    public required IRandomSource Random { get; init; }

    /// <summary>Stand-ins for every port: a readable log, memory preferences, recorded audio,
    /// a clock fixed at noon on 1 March 2026 and a seeded random source.</summary>
    public static Ports ForTests(ulong seed = 1) => new()
    {
        Log = new MemoryLog(),
        Preferences = new MemoryPreferenceStore(),
        Audio = new RecordingAudio(),
        Clock = new FixedClock(new DateTime(2026, 3, 1, 12, 0, 0)),
        Random = new SeededRandom(seed),
    };
}
