/*
 * Plays the first level with a simulated pointer and checks when its lesson shows, hides, returns
 * and counts as learnt. FirstLevel builds a world with lessons on, opens Beginner 1 and hands back
 * the world, the player and the lesson component; the tests then mix pointer moves with simulated
 * time, since the hand is animated and pieces take time to fly home. What outlives a level, namely
 * whether the lesson is done and whether the login gift still waits, is read from
 * DataLesson.Instance, so the world has to be built before that is asked for.
 */
namespace Honeycomb.Game.Tests.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Input;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Reports;
using Honeycomb.Game.Tests.Support;

public class FirstLessonTests
{
    private static (GameWorld World, LevelPlayer Player, FirstLesson Lesson) FirstLevel(bool firstStart = false)
    {
        var world = new GameWorld(firstStart: firstStart, lesson: true);
        var player = new LevelPlayer(world.Game, new PointerDriver(world.Scene));
        if (firstStart) world.Seconds(1f);
        world.OpenLevel("Beginner", 1);
        player.Follow();
        return (world, player, world.Game.Node.GetComponent<FirstLesson>()!);
    }

    private static string Line(FirstLesson lesson) => lesson.Line!.Value;

    [Fact]
    public void The_hand_carries_the_first_piece_until_one_is_picked_up_then_the_goal_shows_and_a_win_ends_the_lesson_for_good()
    {
        var (world, player, lesson) = FirstLevel();
        Assert.True(lesson.ShowingHand);
        Assert.Equal(PlayerTexts.LessonDrag, Line(lesson));
        Assert.Contains("Drag each piece onto the board", GameStateReport.Describe(world.Scene));

        // the hand moves: from the tray piece towards its board cells, and loops back
        var hand = lesson.Hand!.Node;
        var start = hand.WorldPosition;
        world.Seconds(1.5f);
        var carried = hand.WorldPosition;
        Assert.True(carried.Y > start.Y + 100, $"the hand rose from {start} only to {carried}");
        // The wait is cut so that both waits add up to exactly one LoopSeconds: 1.5 s, then the
        // rest. The hand should then be near its start again, and 40 units leave room for frame
        // rounding.
        world.Seconds(FirstLesson.LoopSeconds - 1.5f);
        Assert.True(Vector3.Distance(start, hand.WorldPosition) < 40);

        // holding a piece hides the lesson; letting it go home brings the hand back
        var first = world.Game.BlockContainerList[0];
        player.Pointer.Press(player.GrabPoint(first)).MoveTo(new Vector2(0, 100), 4);
        Assert.False(lesson.Showing && lesson.LinePanel!.ActiveSelf);
        Assert.False(lesson.ShowingHand);
        player.Pointer.Release();
        // One second covers the flight back to the tray; the hand has no piece to point at until
        // that one is home.
        world.Seconds(1f);
        Assert.True(lesson.ShowingHand);

        var pieces = player.Level.Pieces;
        player.DragTo(player.PieceOf(pieces[0].Number), pieces[0].Cells[0]);
        world.Frames(1);
        Assert.False(lesson.ShowingHand);
        Assert.Equal(PlayerTexts.LessonGoal, Line(lesson));
        // Placing a piece changes the line to the goal but does not store the lesson as done; that
        // comes with the win further down.
        Assert.False(DataLesson.Instance!.Done);

        // The first piece already lies on its cells, so the rest follow, each taken by its number
        // to the first cell of its solution.
        foreach (var piece in pieces.Skip(1)) player.DragTo(player.PieceOf(piece.Number), piece.Cells[0]);
        world.Frames(2);
        Assert.True(world.Game.Win, string.Join(",", world.Game.BlockContainerList.Select(p => p.Id + ":" + p.Node.ActiveSelf)) + " " + player.Level.Pieces.Count);
        Assert.False(lesson.Showing);
        Assert.True(DataLesson.Instance!.Done);
        Assert.Contains("\"done\":true", world.World.Preferences.GetString(DataLesson.KeyData));

        // level 1 again: no lesson
        world.Control.UITipScore!.ClickToRetry();
        world.Seconds(0.5f);
        Assert.False(lesson.Showing);
    }

    [Fact]
    public void A_press_beside_the_pieces_skips_the_lesson_and_a_press_on_a_piece_does_not()
    {
        var (world, player, lesson) = FirstLevel();
        player.Pointer.Press(player.GrabPoint(world.Game.BlockContainerList[0])).Release();
        world.Seconds(0.5f);
        Assert.True(lesson.ShowingHand);

        player.Pointer.Press(new Vector2(-200, -20)).Release(); // an empty spot beside the board
        Assert.False(lesson.Showing);
        world.Seconds(3f);
        Assert.False(lesson.Showing);
        Assert.False(DataLesson.Instance!.Done); // skipped, not learnt: the next visit shows it again
        Assert.DoesNotContain(PlayerTexts.LessonDrag, GameStateReport.Describe(world.Scene));
    }

    [Theory]
    [InlineData("Beginner", 2, false)]
    [InlineData("Steady", 1, false)]
    [InlineData("Beginner", 1, true)]
    public void Only_the_first_level_of_the_first_chapter_teaches(string chapter, int level, bool teaches)
    {
        var world = new GameWorld(lesson: true);
        // The three cases share one state of progress: level 1 is solved, then put back to
        // Unlocked, so the case that opens it meets a level still to be won. The outcome then
        // depends on chapter and level alone.
        GameWorld.Solve("Beginner", 1);
        DataGameProgress.Instance!.SetGameModeLevelState("Beginner", 1, Define.LevelState.Unlocked);
        world.OpenLevel(chapter, level);
        Assert.Equal(teaches, world.Game.Node.GetComponent<FirstLesson>()!.Showing);
    }

    [Fact]
    public void On_a_first_start_the_login_gift_waits_for_the_return_home_from_the_lesson()
    {
        var world = new GameWorld(firstStart: true, lesson: true);
        world.Seconds(1f);
        Assert.False(world.IsShowing(world.Control.UITipGetGift));
        Assert.NotNull(DataGameUser.Instance!.GetDataGameUser().DailyEasyTask); // the daily set comes at once
        // The gift that was held back is remembered by this flag. Opening the level does not use
        // it up; it is cleared once the gift dialog has shown after the return home.
        Assert.True(DataLesson.Instance!.LoginGiftWaiting);

        world.OpenLevel("Beginner", 1);
        Assert.True(world.Game.Node.GetComponent<FirstLesson>()!.ShowingHand);
        Assert.False(world.IsShowing(world.Control.UITipGetGift));

        world.Game.TipQuit();
        world.Seconds(1f);
        Assert.True(world.IsShowing(world.Control.UITipGetGift));
        Assert.Equal(PlayerTexts.LoginGift, world.Control.UITipGetGift!.TipsDesc!.Value);
        Assert.False(DataLesson.Instance!.LoginGiftWaiting);
    }
}
