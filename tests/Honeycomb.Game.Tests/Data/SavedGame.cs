namespace Honeycomb.Game.Tests.Data;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;

/// <summary>
/// One player's machine across runs: the preference store and the clock outlive each start, and every
/// <see cref="Start"/> is a fresh run of the game (a new scene, so every service loads again).
/// </summary>
public sealed class SavedGame
{
    public IPreferenceStore Preferences { get; }
    public FixedClock Clock { get; } = new(new DateTime(2026, 3, 1, 12, 0, 0));
    public MemoryLog Log { get; private set; } = new();

    public SavedGame(IPreferenceStore? preferences = null) => Preferences = preferences ?? new MemoryPreferenceStore();

    public MemoryPreferenceStore Memory => (MemoryPreferenceStore)Preferences;

    public Scene Start()
    {
        Log = new MemoryLog();
        return new Scene(new Ports
        {
            PackageName = Ports.TestPackageName,
            Log = Log,
            Preferences = Preferences,
            Audio = new SilentAudio(),
            Clock = Clock,
            Random = new SeededRandom(1),
        });
    }

    public string? Stored(string key) => Preferences.GetString(key);
}
