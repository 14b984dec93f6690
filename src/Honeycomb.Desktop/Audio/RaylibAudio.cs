namespace Honeycomb.Desktop.Audio;

using System.Runtime.InteropServices;
using Honeycomb.Engine.Ports;
using Raylib_cs;

/// <summary>
/// The audio port over the window library's sound device. The clips are synthesised on a worker while
/// the window opens and handed to the device on the main thread once ready; effects asked for before
/// then are skipped, music starts as soon as it exists.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private readonly Task<IReadOnlyList<SoundClip>> _making;
    private readonly Dictionary<string, Sound> _effects = new();
    private readonly Dictionary<string, (Music Music, IntPtr Data)> _music = new();
    private readonly Dictionary<string, (string Clip, bool Loop)> _wanted = new();
    private readonly Dictionary<string, string> _playing = new();
    private bool _loaded;

    private RaylibAudio(Task<IReadOnlyList<SoundClip>> making) => _making = making;

    /// <summary>Opens the sound device, or returns null (after one log line) when there is none.</summary>
    public static RaylibAudio? Open(Task<IReadOnlyList<SoundClip>> clips, ILog log)
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio(clips);
        log.Warning("No audio device could be opened; Honeycomb plays without sound.");
        return null;
    }

    public void PlayEffect(string clip)
    {
        LoadWhenReady();
        if (_effects.TryGetValue(clip, out var sound)) Raylib.PlaySound(sound);
    }

    public void PlayMusic(string channel, string clip, bool loop)
    {
        _wanted[channel] = (clip, loop);
        Apply(channel);
    }

    public void StopMusic(string channel)
    {
        _wanted.Remove(channel);
        Apply(channel);
    }

    /// <summary>Keeps the music streams fed; once per frame.</summary>
    public void Update()
    {
        if (LoadWhenReady())
            foreach (var channel in _wanted.Keys.ToList()) Apply(channel);
        foreach (var clip in _playing.Values)
            if (_music.TryGetValue(clip, out var m)) Raylib.UpdateMusicStream(m.Music);
    }

    private void Apply(string channel)
    {
        if (!_loaded) return;
        _wanted.TryGetValue(channel, out var want);
        _playing.TryGetValue(channel, out var now);
        if (want.Clip == now && now != null) return;
        if (now != null && _music.TryGetValue(now, out var old)) Raylib.StopMusicStream(old.Music);
        _playing.Remove(channel);
        if (want.Clip == null || !_music.TryGetValue(want.Clip, out var next)) return;
        var music = next.Music;
        music.Looping = want.Loop;
        _music[want.Clip] = (music, next.Data);
        Raylib.PlayMusicStream(music);
        _playing[channel] = want.Clip;
    }

    /// <returns>True in the call that loaded the clips.</returns>
    private bool LoadWhenReady()
    {
        if (_loaded || !_making.IsCompleted) return false;
        _loaded = true;
        if (!_making.IsCompletedSuccessfully) return true;
        var wav = ".wav"u8.ToArray().Select(b => (sbyte)b).Append((sbyte)0).ToArray();
        foreach (var clip in _making.Result)
        {
            var bytes = WavEncoder.Encode(clip.Samples, SoundClip.SampleRate);
            // the music stream reads its file from memory while it plays, so that memory must not move
            var data = Marshal.AllocHGlobal(bytes.Length);
            Marshal.Copy(bytes, 0, data, bytes.Length);
            fixed (sbyte* type = wav)
            {
                if (clip.IsMusic)
                {
                    _music[clip.Name] = (Raylib.LoadMusicStreamFromMemory(type, (byte*)data, bytes.Length), data);
                    continue;
                }
                var wave = Raylib.LoadWaveFromMemory(type, (byte*)data, bytes.Length);
                _effects[clip.Name] = Raylib.LoadSoundFromWave(wave);
                Raylib.UnloadWave(wave);
                Marshal.FreeHGlobal(data);
            }
        }
        return true;
    }

    public void Dispose()
    {
        foreach (var s in _effects.Values) Raylib.UnloadSound(s);
        foreach (var (music, data) in _music.Values)
        {
            Raylib.UnloadMusicStream(music);
            Marshal.FreeHGlobal(data);
        }
        _effects.Clear();
        _music.Clear();
        Raylib.CloseAudioDevice();
    }
}
