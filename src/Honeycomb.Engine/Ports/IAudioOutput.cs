/*
 * Requests sound by clip name, with music addressed by channel; one implementation turns calls
 * into text lines in one ordered list, the other ignores them.
 */
namespace Honeycomb.Engine.Ports;
/// <summary>Sound output: one-shot effect clips and looping music channels, clips named under "Sound".</summary>
public interface IAudioOutput
{
    void PlayEffect(string clip);
    void PlayMusic(string channel, string clip, bool loop);
    void StopMusic(string channel);
}

/// <summary>Records what would be heard, for tests.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    private readonly List<string> _events = new();
    /// <summary>
    /// A live view, not a copy: later calls show up in it and Clear empties it.
    /// </summary>
    public IReadOnlyList<string> Events => _events;
    /// <summary>
    /// Skips the seven characters of "effect ", so "effect click" gives "click"; filtered afresh on
    /// each enumeration.
    /// </summary>
    public IEnumerable<string> Effects => _events.Where(e => e.StartsWith("effect ")).Select(e => e[7..]);

    public void PlayEffect(string clip) => _events.Add("effect " + clip);
    /// <summary>
    /// A looping clip "b" on channel "a" becomes "music a b loop".
    /// </summary>
    public void PlayMusic(string channel, string clip, bool loop) => _events.Add($"music {channel} {clip}{(loop ? " loop" : "")}");
    public void StopMusic(string channel) => _events.Add($"stop {channel}");
    public void Clear() => _events.Clear();
}

public sealed class SilentAudio : IAudioOutput
{
    public void PlayEffect(string clip) { }
    public void PlayMusic(string channel, string clip, bool loop) { }
    public void StopMusic(string channel) { }
}
