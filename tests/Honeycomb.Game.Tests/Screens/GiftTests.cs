/*
 * Follows gifts of hints from the dialog to the player's stored count. Each gift is shown, then
 * given its amount and text, then confirmed, and the count is read from the DataGameUser singleton
 * that belongs to the newly built world.
 */
namespace Honeycomb.Game.Tests.Screens;

using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;
using Honeycomb.Game.Tests.Support;

public class GiftTests
{
    private static void Confirm(GameWorld world, UITipGetGift gift)
    {
        // The waits on both sides let the dialog finish opening before the press and finish
        // closing before the next step.
        world.Seconds(0.4f);
        gift.OKBtn();
        world.Seconds(0.4f);
    }

    [Fact]
    public void A_gift_of_0_right_after_a_gift_of_10_hides_the_picture_and_adds_nothing()
    {
        var world = new GameWorld();
        var gift = world.Control.UITipGetGift!;
        var user = DataGameUser.Instance!;

        world.Control.ShowTipGetGift(true, null, null);
        gift.SetGiftText(10, PlayerTexts.Gift);
        Assert.True(gift.GiftBulb!.ActiveSelf);
        Assert.Equal("+10", gift.TipsNumText!.Value);
        Confirm(world, gift);
        Assert.Equal(DataGameUser.StartingHints + 10, user.GetDataGameUser().TipGifts);

        world.Control.ShowTipGetGift(true, null, null);
        gift.SetGiftText(0, PlayerTexts.DailyDone);
        Assert.False(gift.GiftBulb.ActiveSelf);
        Assert.Equal("You have already solved it.\nCome back tomorrow!", gift.TipsDesc!.Value);
        Assert.Equal("+10", gift.TipsNumText.Value); // left as it was
        Confirm(world, gift);
        Assert.Equal(DataGameUser.StartingHints + 10, user.GetDataGameUser().TipGifts);
    }

    [Fact]
    public void The_continuation_runs_once_after_the_hints_are_added()
    {
        var world = new GameWorld();
        var gift = world.Control.UITipGetGift!;
        var seen = new List<int>();

        world.Control.ShowTipGetGift(true, null, null);
        gift.SetGiftText(1, "x");
        // Records the count at the moment the continuation runs; seeing the starting hints plus 1
        // proves that the gift was already added.
        gift.SetClickCallback(() => seen.Add(DataGameUser.Instance!.GetDataGameUser().TipGifts));
        Confirm(world, gift);
        world.Control.ShowTipGetGift(true, null, null);
        gift.SetGiftText(1, "y");
        // No continuation is set for this second gift, so a single entry in the list shows that
        // the first one was dropped after its run.
        Confirm(world, gift);

        Assert.Equal([DataGameUser.StartingHints + 1], seen);
        Assert.Equal(DataGameUser.StartingHints + 2, DataGameUser.Instance!.GetDataGameUser().TipGifts);
    }
}
