/*
 * Tests the pager that joins a sideways outer view with an up-and-down list on each page, using a
 * PagerFixture and its simulated finger instead of a game screen. A drag is judged as sideways or
 * vertical: a sideways one turns at most one page, and after release the outer view eases to that
 * page's position, while a vertical one keeps the page and scrolls the list. Frames last a
 * sixtieth of a second, so speeds and positions can be worked out frame by frame. Pages count from
 * 1, and their positions run from 0 to 1.
 */
namespace Honeycomb.Game.Tests.Screens;

using System.Numerics;
using Honeycomb.Game.Screens;

public class UIScrollControlTests
{
    /// <summary>
    /// Of n pages, the one at index i stands at i / (n - 1): four pages give 0, 1/3, 2/3 and 1.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0f, 1f })]
    [InlineData(3, new[] { 0f, 0.5f, 1f })]
    [InlineData(4, new[] { 0f, 1f / 3, 2f / 3, 1f })]
    [InlineData(5, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })]
    public void Page_positions_run_evenly_from_0_to_1(int pages, float[] expected)
    {
        var pager = new PagerFixture(pages).Pager;
        Assert.Equal(pages, pager.PageNum);
        // There is no tolerance here, so each position must equal the expected float exactly;
        // steps added up with rounding could miss it.
        Assert.Equal(expected, pager.HorizontalPageArray.ToArray());
    }

    [Fact]
    public void Setting_the_pages_again_replaces_the_old_list()
    {
        var pager = new PagerFixture(5).Pager;
        // Three positions must remain of the five; adding to the old list would leave eight.
        pager.SetPageArray(3);
        Assert.Equal(new[] { 0f, 0.5f, 1f }, pager.HorizontalPageArray.ToArray());
    }

    [Fact]
    public void Creation_limits_the_outer_view_to_sideways_and_the_pages_to_up_and_down()
    {
        var f = new PagerFixture(3);
        Assert.True(f.Outer.Horizontal);
        Assert.False(f.Outer.Vertical);
        Assert.All(f.Inner, v => Assert.False(v.Horizontal));
        Assert.All(f.Inner, v => Assert.True(v.Vertical));
        Assert.Equal(1, f.Pager.CurrentPageIndex);
    }

    [Fact]
    public void Nine_units_sideways_change_nothing_and_ten_leftward_turn_the_page()
    {
        var f = new PagerFixture(3);
        // One unit below the limit: a sideways drag has to cover at least 10 units to turn a page.
        f.Swipe(new Vector2(-9, 0));
        f.Settle();
        Assert.Equal(1, f.Pager.CurrentPageIndex);
        Assert.Equal(0f, f.Outer.HorizontalNormalizedPosition, 3);

        f.Swipe(new Vector2(-10, 4));
        // The page number changes with the release, before the outer view has arrived, so the
        // position is only checked after Settle.
        Assert.Equal(2, f.Pager.CurrentPageIndex);
        f.Settle();
        Assert.Equal(0.5f, f.Outer.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_drag_turns_exactly_one_page_however_far_it_goes()
    {
        var f = new PagerFixture(5);
        f.Swipe(new Vector2(-1500, 0), frames: 4);
        Assert.Equal(2, f.Pager.CurrentPageIndex);
        f.Swipe(new Vector2(300, 20));
        Assert.Equal(1, f.Pager.CurrentPageIndex);
    }

    [Fact]
    public void Swipes_past_the_first_and_last_page_stay_and_still_put_the_lists_at_their_tops()
    {
        var f = new PagerFixture(2);
        // A position of 1 is the top of a list, so 0.3 is well down it; the swipe that finds no
        // earlier page must still bring it back to 1.
        f.Inner[0].VerticalNormalizedPosition = 0.3f;
        f.Swipe(new Vector2(200, 0));
        Assert.Equal(1, f.Pager.CurrentPageIndex);
        Assert.Equal(1f, f.Inner[0].VerticalNormalizedPosition, 3);

        // This swipe does turn the page, and sets up the same check at the last page.
        f.Swipe(new Vector2(-200, 0));
        f.Settle();
        f.Inner[1].VerticalNormalizedPosition = 0.4f;
        f.Swipe(new Vector2(-200, 0));
        Assert.Equal(2, f.Pager.CurrentPageIndex);
        Assert.Equal(1f, f.Inner[1].VerticalNormalizedPosition, 3);
        f.Settle();
        Assert.Equal(1f, f.Outer.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_vertical_drag_keeps_the_page_scrolls_the_list_and_restarts_the_deceleration()
    {
        var f = new PagerFixture(3);
        // A second without a drag lets the speed run down to its floor; otherwise the restart on
        // release could not be told from a speed that had never fallen.
        f.Finger.Frames(60);
        Assert.True(f.Pager.VerticalMoveSpeed <= UIScrollControl.LeastVerticalMoveSpeed);

        // The finger travels 200 units up and only 4 across, so the drag is judged vertical and
        // the outer view is switched off.
        f.Finger.Press(new Vector2(40, -30)).MoveTo(new Vector2(44, 170), 8);
        Assert.Equal(UIScrollControl.Direction.Vertical, f.Pager.ScrollMode);
        Assert.False(f.Outer.Enabled);
        Assert.True(f.Inner[0].Enabled);
        f.Finger.Release();

        Assert.Equal(1, f.Pager.CurrentPageIndex);
        Assert.True(f.Inner[0].VerticalNormalizedPosition < 1f, "the list followed the finger");
        // set to 0.855 on release, and the same frame's step already takes off the frame's time
        Assert.Equal(UIScrollControl.StartVerticalMoveSpeed - 1f / 60, f.Pager.VerticalMoveSpeed, 4);
        f.Finger.Frames(1);
        Assert.Equal(UIScrollControl.StartVerticalMoveSpeed - 2f / 60, f.Pager.VerticalMoveSpeed, 4);
        Assert.Equal(f.Pager.VerticalMoveSpeed, f.Inner[0].DecelerationRate, 4);
        f.Finger.Frames(60);
        Assert.True(f.Pager.VerticalMoveSpeed <= UIScrollControl.LeastVerticalMoveSpeed);
        // The speed drops by the frame time until it is at or below the floor, so the last step
        // can overshoot the floor by less than 1/60.
        Assert.True(f.Pager.VerticalMoveSpeed > UIScrollControl.LeastVerticalMoveSpeed - 1f / 60);
    }

    [Fact]
    public void While_a_sideways_drag_is_decided_only_the_outer_view_moves_and_easing_waits()
    {
        var f = new PagerFixture(3);
        f.Finger.Press(new Vector2(40, -30)).MoveTo(new Vector2(-100, -30), 6);
        Assert.Equal(UIScrollControl.Direction.Horizontal, f.Pager.ScrollMode);
        Assert.False(f.Pager.ScrollFlag);
        Assert.True(f.Outer.Enabled);
        Assert.All(f.Inner, v => Assert.False(v.Enabled));
        var held = f.Outer.HorizontalNormalizedPosition;
        Assert.True(held > 0.05f, "the outer view followed the finger");
        // The finger rests but stays down. ScrollFlag is false during the drag, so no easing may
        // pull the view away from where it is held.
        f.Finger.Frames(10);
        Assert.Equal(held, f.Outer.HorizontalNormalizedPosition, 4);

        f.Finger.Release();
        Assert.True(f.Pager.ScrollFlag);
        // The start point goes back to zero on release, as it is when no drag has begun.
        Assert.Equal(Vector2.Zero, f.Pager.BeginDragPosition);
        f.Finger.Frames(1);
        Assert.NotEqual(held, f.Outer.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void The_snap_covers_a_quarter_of_the_way_first_and_reaches_the_page_once_the_factor_is_one()
    {
        var f = new PagerFixture(3);
        // The page is set directly because MoveToPageIndex would put the speed back to its start
        // value, and this test needs a factor of its own.
        f.Pager.CurrentPageIndex = 3;
        f.Pager.HorizontalMoveSpeed = 0.25f;
        f.Finger.Frames(1);
        // the factor has grown by one frame before it is used
        Assert.Equal(0.25f + 1f / 60, f.Outer.HorizontalNormalizedPosition, 3);
        // After 51 frames in all the factor has passed one, 0.25 + 51/60 = 1.1, so the view must
        // stand on the page and not beyond it.
        f.Finger.Frames(50);
        Assert.Equal(1f, f.Outer.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Before_its_pages_are_set_the_pager_ignores_input()
    {
        var f = new PagerFixture(3, setPages: false);
        f.Swipe(new Vector2(-200, 0));
        Assert.Equal(1, f.Pager.CurrentPageIndex);
        Assert.Equal(UIScrollControl.Direction.None, f.Pager.ScrollMode);
        // Together with None and the zero start point, this shows that the swipe did not even
        // begin a drag.
        Assert.True(f.Pager.ScrollFlag);
        Assert.Equal(Vector2.Zero, f.Pager.BeginDragPosition);
    }

    /// <summary>
    /// With four pages, 0 is raised to 1, 9 is lowered to 4, and 2 is kept.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(9, 4)]
    public void Moving_to_a_page_keeps_it_within_the_pages(int asked, int expected)
    {
        var f = new PagerFixture(4);
        // Moved off its start value first, so that the reset done by MoveToPageIndex can be seen.
        f.Pager.HorizontalMoveSpeed = 1f;
        f.Pager.MoveToPageIndex(asked);
        Assert.Equal(expected, f.Pager.CurrentPageIndex);
        Assert.Equal(UIScrollControl.StartHorizontalMoveSpeed, f.Pager.HorizontalMoveSpeed);
    }
}
