/*
 * Checks the notice that appears while saved data cannot be written. Failure is switched on in the
 * world's preferences, a settings change or level start then asks for a save, and the notice's
 * panel is read back from the scene. The first test clears the failure with a further change, the
 * second leaves it to the notice's timed retry.
 */
namespace Honeycomb.Game.Tests.Screens;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Data;
using Honeycomb.Game.Screens;
using Honeycomb.Game.Tests.Support;

public class SaveNoticeTests
{
    private static Node Panel(GameWorld world) => world.Scene.FindComponents<SaveNotice>().Single().Panel!;

    [Fact]
    public void A_failed_save_shows_the_notice_until_a_save_works_again()
    {
        var world = new GameWorld();
        world.Frames(2);
        Assert.False(Panel(world).ActiveInHierarchy);

        world.World.Preferences.FailWrites = true;
        DataSetting.Instance!.SetGameSound(false);
        world.Frames(1);
        Assert.True(Panel(world).ActiveInHierarchy);
        Assert.Equal(SaveNotice.Title, Panel(world).Find("Title")!.GetComponent<Text>()!.Value);

        DataSetting.Instance!.SetGameMusic(false); // still failing: the notice stays as it is
        // Twice the retry interval leaves room for a retry that fails as well, which must not hide
        // the panel.
        world.Seconds(SaveNotice.RetrySeconds * 2);
        Assert.True(Panel(world).ActiveInHierarchy);

        world.World.Preferences.FailWrites = false;
        DataSetting.Instance!.SetGameSound(true);
        world.Frames(1);
        Assert.False(Panel(world).ActiveInHierarchy);
    }

    [Fact]
    public void While_saves_fail_the_store_is_asked_again_and_the_notice_goes_once_the_disk_takes_them()
    {
        var world = new GameWorld();
        world.World.Preferences.FailWrites = true;
        world.OpenLevel("Beginner", 1); // the level start is counted and saved
        Assert.True(Panel(world).ActiveInHierarchy);

        world.World.Preferences.FailWrites = false; // room on the disk again, and no further change
        // Counted after writes work again and with no change following, so a higher count can come
        // from the retry alone.
        var saves = world.World.Preferences.SaveCount;
        world.Seconds(SaveNotice.RetrySeconds + 0.1f);

        Assert.True(world.World.Preferences.SaveCount > saves);
        Assert.False(Panel(world).ActiveInHierarchy);
        Assert.True(world.Game.Node.ActiveInHierarchy); // play went on throughout
    }
}
