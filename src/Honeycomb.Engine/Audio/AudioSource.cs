namespace Honeycomb.Engine.Audio;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;

/// <summary>
/// Plays a clip named under "Sound" through the scene's audio port: a looping source as music on its
/// own channel (the node's path unless <see cref="Channel"/> is set), any other as a one-shot effect.
/// Music is heard only while the source is enabled and its node active: disabling or hiding it stops
/// the music, and a source marked <see cref="PlayOnEnable"/> starts again when it comes back.
/// </summary>
public sealed class AudioSource : Component
{
    private string? _playingChannel;

    public string? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>0 silences the source; the port plays every clip at full volume otherwise.</summary>
    public float Volume { get; set; } = 1f;

    public bool PlayOnEnable { get; set; }
    public string? Channel { get; set; }

    /// <summary>Looping music of this source is under way. One-shot effects are fire and forget.</summary>
    public bool IsPlaying => _playingChannel != null;

    public string ChannelName => string.IsNullOrEmpty(Channel) ? Node.Path : Channel;

    /// <summary>Starts the clip (a looping one from the top); a disabled or hidden source plays nothing.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || string.IsNullOrEmpty(Clip) || Volume <= 0f) return;
        if (!Loop)
        {
            Ports.Audio.PlayEffect(Clip);
            return;
        }
        if (_playingChannel != null && _playingChannel != ChannelName) Ports.Audio.StopMusic(_playingChannel);
        _playingChannel = ChannelName;
        Ports.Audio.PlayMusic(_playingChannel, Clip, true);
    }

    public void Stop()
    {
        if (_playingChannel == null) return;
        Ports.Audio.StopMusic(_playingChannel);
        _playingChannel = null;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnCopied() => _playingChannel = null;
}
