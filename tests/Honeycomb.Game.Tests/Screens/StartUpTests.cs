/*
 * Builds the game with sound and music stored as off and inspects the state it starts in: one
 * visible dialog, its opening tweens, the audio sources, the device type and the frame rate.
 */
namespace Honeycomb.Game.Tests.Screens;

using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;
using Honeycomb.Game.Tests.Support;

public class StartUpTests
{
    [Fact]
    public void Only_the_home_screen_shows_and_it_is_animating_in_with_the_settings_applied()
    {
        var world = new GameWorld(w =>
            w.Preferences.SetString(DataSetting.SaveName, "{\"sound\":false,\"music\":false}"));
        var control = world.Control;

        Assert.Same(control, UIControl.Of(world.Scene));
        Assert.Equal(["UIHome"], world.ShowingDialogs());
        Assert.True(control.UIHome!.AniDialog!.All(t => t.IsPlaying));
        Assert.False(control.AudioSound!.Enabled);
        Assert.False(control.AudioMusicNormal!.Enabled);
        Assert.False(control.AudioMusicPlay!.Enabled);
        // The normal music's node stays active while its source is disabled, so the setting
        // silences the source without hiding the node.
        Assert.True(control.AudioMusicNormal.Node.ActiveSelf);
        Assert.Equal(Define.DeviceType.Phone, control.DeviceType);
        Assert.Equal(60, world.Scene.Time.TargetFrameRate);
        Assert.Empty(world.World.Audio.Events);
    }
}
