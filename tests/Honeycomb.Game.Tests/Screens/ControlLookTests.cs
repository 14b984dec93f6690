/*
 * Drives the built screens through a ScreenDriver and reads the sprites, texts and active flags
 * the player would see. The tests that open a dialog first take the login gift, show the dialog
 * through the control and let half a second pass before touching it.
 */
namespace Honeycomb.Game.Tests.Screens;

using System.Numerics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Scene;

/// <summary>What the controls show beyond their values: lit stars under the pointer, plain on and off switches, the gift's bulb, the opened lock.</summary>
public class ControlLookTests
{
    private static Vector2 At(Node n) => new(n.WorldPosition.X, n.WorldPosition.Y);

    [Fact]
    public void The_rating_stars_light_up_to_the_one_under_the_pointer_and_later_to_the_chosen_one()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        var rate = s.Control.UITipRate!;
        s.Control.ShowTipRate(true, null, null);
        s.Seconds(0.5f);
        // Reads the checkmarks rather than IsOn, since hovering lights stars without choosing
        // them.
        bool[] Lit() => rate.Stars.Select(t => t.Checkmark!.ActiveSelf).ToArray();

        s.Finger.MoveTo(At(rate.Stars[3].Node)); // hovering the fourth star, nothing pressed
        s.Seconds(1f / 60);
        Assert.Equal(new[] { true, true, true, true, false }, Lit());
        Assert.All(rate.Stars, t => Assert.False(t.IsOn));

        // The pointer has to leave the stars, or hovering would still decide which are lit. The
        // second star is then switched on without notifying, because a notified change counts as a
        // rating and closes the prompt.
        s.Finger.MoveTo(new Vector2(0, -500));
        rate.Stars[1].SetIsOnWithoutNotify(true); // chosen: two stars
        s.Seconds(1f / 60);
        Assert.Equal(new[] { true, true, false, false, false }, Lit());
    }

    [Fact]
    public void The_options_switches_show_their_state_with_a_slashed_icon_and_a_word()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        var option = s.Control.UIOption!;
        s.Control.ShowOption(true, null, null);
        s.Seconds(0.5f);
        // The word is a sibling of the switch inside their common row, while the icon is a child
        // of the switch itself.
        var row = option.ToggleSound!.Node.Parent!;

        Assert.Equal("On", row.Find("State")!.GetComponent<Text>()!.Value);
        Assert.Equal(UiSprites.Sound, option.ToggleSound.Node.Find("Icon")!.GetComponent<Image>()!.Sprite!.Name);
        // The tap must change the stored setting as well as the look, so both are checked.
        s.Tap(option.ToggleSound.Node);
        s.Seconds(1f / 60);
        Assert.False(DataSetting.Instance!.GetGameSound());
        Assert.Equal("Off", row.Find("State")!.GetComponent<Text>()!.Value);
        Assert.Equal(UiSprites.SoundOff, option.ToggleSound.Node.Find("Icon")!.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void A_gift_shows_a_bulb_with_its_count_and_a_gift_of_nothing_shows_neither()
    {
        var s = new ScreenDriver();
        s.TakeLoginGift();
        var gift = s.Control.UITipGetGift!;
        s.Control.ShowTipGetGift(true, null, null);
        gift.SetGiftText(3, PlayerTexts.Gift);
        Assert.True(gift.TipsNumText!.Node.ActiveInHierarchy);
        Assert.Equal(UiSprites.Hint, gift.GiftBulb!.Find("Bulb")!.GetComponent<Image>()!.Sprite!.Name);

        gift.SetGiftText(0, "");
        // Checked in the hierarchy because the text can be hidden through a parent while it keeps
        // its old value.
        Assert.False(gift.TipsNumText.Node.ActiveInHierarchy); // no stale "+3" beside nothing
    }

    [Fact]
    public void The_chapter_banner_shows_an_open_lock()
    {
        var s = new ScreenDriver();
        Assert.Equal(UiSprites.LockOpen, s.Control.UIChapterBanner!.Node.Find("Banner/Lock")!.GetComponent<Image>()!.Sprite!.Name);
    }
}
