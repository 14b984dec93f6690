namespace Honeycomb.Game.Scene;

using Honeycomb.Engine.Audio;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Screens;

/// <summary>The effect source and the two music sources of the controller, each on its own object.</summary>
public static class AudioBuilder
{
    public static void Build(Node root, UIControl control)
    {
        control.AudioSound = new Node("AudioSound", root).AddComponent<AudioSource>();
        control.AudioMusicNormal = Music(root, "MusicNormal", GameSounds.MenuMusic);
        control.AudioMusicPlay = Music(root, "MusicPlay", GameSounds.GameMusic);
        control.AudioMusicPlay.Node.SetActive(false);
    }

    private static AudioSource Music(Node root, string name, string clip)
    {
        var source = new Node(name, root).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnEnable = true;
        source.Enabled = false; // the controller turns it on when the music setting is on
        return source;
    }
}
