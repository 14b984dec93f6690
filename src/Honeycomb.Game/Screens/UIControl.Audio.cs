namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Audio;
using Honeycomb.Engine.Scene;

// The effect source follows the sound switch; the two music sources follow the music switch, and the
// screen decides which of their objects is active, so the two choices stay independent.
public sealed partial class UIControl
{
    public void SetGameSound(bool isOn)
    {
        if (AudioSound != null) AudioSound.Enabled = isOn;
    }

    public void SetGameMusic(bool isOn)
    {
        if (AudioMusicNormal != null) AudioMusicNormal.Enabled = isOn;
        if (AudioMusicPlay != null) AudioMusicPlay.Enabled = isOn;
    }

    public void MusicIsNormal()
    {
        AudioMusicNormal?.Node.SetActive(true);
        AudioMusicPlay?.Node.SetActive(false);
    }

    public void MusicIsPlay()
    {
        AudioMusicNormal?.Node.SetActive(false);
        AudioMusicPlay?.Node.SetActive(true);
    }

    /// <summary>Plays an effect clip of the "Sound" folder; with an unknown name the previous clip plays again.
    /// Callers check the sound setting first.</summary>
    public void PlayAudio(string clipName)
    {
        _showAudio ??= Node.AddComponent<AudioSource>();
        foreach (var clip in Scene.Resources.LoadClips(GameSounds.Folder))
        {
            if (clip != clipName) continue;
            _showAudio.Clip = clip;
            break;
        }
        _showAudio.Play();
    }
}
