namespace Honeycomb.Game.Screens;

using Honeycomb.Engine.Audio;
using Honeycomb.Engine.Scene;

// The effect source follows the sound switch; the two music sources follow the music switch, and the
// screen decides which of their objects is active, so the two choices stay independent.
public sealed partial class UIControl
{
    public void SetGameSound(bool isOn)
    {
        if (mAudioSound != null) mAudioSound.Enabled = isOn;
    }

    public void SetGameMusic(bool isOn)
    {
        if (mAudioMusicNormal != null) mAudioMusicNormal.Enabled = isOn;
        if (mAudioMusicPlay != null) mAudioMusicPlay.Enabled = isOn;
    }

    public void MusicIsNormal()
    {
        mAudioMusicNormal?.Node.SetActive(true);
        mAudioMusicPlay?.Node.SetActive(false);
    }

    public void MusicIsPlay()
    {
        mAudioMusicNormal?.Node.SetActive(false);
        mAudioMusicPlay?.Node.SetActive(true);
    }

    /// <summary>Plays an effect clip of the "Sound" folder; with an unknown name the previous clip plays again.
    /// Callers check the sound setting first.</summary>
    public void PlayAudio(string clipname)
    {
        showAudio ??= Node.AddComponent<AudioSource>();
        foreach (var clip in Scene.Resources.LoadClips(GameSounds.Folder))
        {
            if (clip != clipname) continue;
            showAudio.Clip = clip;
            break;
        }
        showAudio.Play();
    }
}
