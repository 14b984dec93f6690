/*
 * Checks when an AudioSource starts and stops sound by comparing the ordered list of calls that a
 * recording audio port received. Looping clips appear as music with a channel and a matching stop,
 * the others as effects without one.
 */
namespace Honeycomb.Engine.Tests.Audio;

using Honeycomb.Engine.Audio;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.UI;

public class AudioSourceTests
{
    /// <summary>
    /// The cast holds because the UI test scene is built with a RecordingAudio as its audio port.
    /// </summary>
    private static (Scene scene, RecordingAudio audio) Make()
    {
        var scene = UiTestScene.Create();
        return (scene, (RecordingAudio)scene.Ports.Audio);
    }

    [Fact]
    public void Music_is_heard_only_while_the_source_is_enabled_and_its_node_active()
    {
        var (scene, audio) = Make();
        var root = new Node("UIRoot", scene);
        var node = new Node("MusicNormal", root);
        // Switched off before the source is added, so that it is not enabled until its clip, loop
        // and PlayOnEnable are set; the music then starts with SetActive(true).
        node.SetActive(false);
        var music = node.AddComponent<AudioSource>();
        music.Clip = "bgm_menu";
        music.Loop = true;
        music.PlayOnEnable = true;

        node.SetActive(true);
        Assert.True(music.IsPlaying);
        music.Enabled = false;
        Assert.False(music.IsPlaying);
        music.Enabled = true;
        // Switching off the parent must silence the source too, which gives the second stop in the
        // list.
        root.SetActive(false);

        Assert.Equal(new[]
        {
            "music UIRoot/MusicNormal bgm_menu loop", "stop UIRoot/MusicNormal",
            "music UIRoot/MusicNormal bgm_menu loop", "stop UIRoot/MusicNormal",
        }, audio.Events);
    }

    [Fact]
    public void A_one_shot_source_plays_effects_and_a_silent_or_disabled_one_plays_nothing()
    {
        var (scene, audio) = Make();
        var source = new Node("control", scene).AddComponent<AudioSource>();
        source.Clip = "se_btnclick";
        source.Play();
        // At volume 0 a Play is dropped, not sent on silently, so no event is recorded.
        source.Volume = 0f;
        source.Play();
        source.Volume = 1f;
        source.Enabled = false;
        source.Play();
        Assert.Equal(new[] { "effect se_btnclick" }, audio.Events);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_named_channel_replaces_the_node_path_and_stop_ends_the_music()
    {
        var (scene, audio) = Make();
        var source = new Node("music", scene).AddComponent<AudioSource>();
        source.Channel = "play";
        source.Clip = "bgm_play";
        source.Loop = true;
        source.Play();
        source.Stop();
        // The second Stop finds nothing playing and must add no event.
        source.Stop();
        Assert.Equal(new[] { "music play bgm_play loop", "stop play" }, audio.Events);
    }
}
