/*
 * Drives the running program through GameSession and keeps a GameTwin, a second copy of the game
 * inside the test, in step with it. The twin tells where buttons, pieces and cells lie, so a tap,
 * swipe or move made in the program must also be made in the twin before later positions are read
 * from it. Results are read from snapshots, which carry the picture, the texts, the screens
 * showing and named lines such as "tray" and "level". Waiting on those snapshots keeps the test
 * from running ahead of the window.
 */
namespace Honeycomb.Desktop.Tests.Smoke;

using System.Numerics;
using Honeycomb.Desktop.Options;
using Honeycomb.Desktop.Tests.Support;
using Honeycomb.Game.Scene;
using Honeycomb.Levels.Model;

/// <summary>
/// Levels played in the real program with real X drags: each piece pressed in the tray, moved in small
/// steps and let go over its own cells, judged by the screenshots and the game's own lines on what it shows.
/// </summary>
[Trait("Category", "Smoke")]
[Collection(SmokeCollection.Name)]
public sealed class PlaySmokeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one begins in an empty folder with no
    /// progress from another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("honeycomb-play-").FullName;

    [SmokeFact]
    public void A_piece_dragged_onto_its_cells_shows_its_colour_there_and_leaves_the_tray()
    {
        using var game = new GameSession(_dir, null, "--no-audio", "--level", "1:1");
        var level = GameTwin.ReadLevel(1, 1);
        var twin = new GameTwin(new LevelRef(1, 1));
        var move = twin.OwnCellMoves(level)[0];
        var before = game.WaitForSettled(s => s.Showing.SequenceEqual(["UIGame"]) && s.Line("tray") == $"{level.Pieces.Count} of {level.Pieces.Count}", "the level");
        // The colour is sampled where the piece lies in the tray, before the drag, and serves as
        // the reference for the checks before and after it. No colour is written into the test, so
        // a new palette does not break it.
        var colour = before.At(move.Grab);
        foreach (var cell in move.Cells) Assert.True(Far(before.At(cell), colour), "the board shows the piece before it is laid");

        game.Drag(move.Grab, move.Drop);

        var after = game.WaitFor(s => s.Line("tray") == $"{level.Pieces.Count - 1} of {level.Pieces.Count}", $"piece {move.Piece} to leave the tray (dragged from {move.Grab} to {move.Drop})");
        foreach (var cell in move.Cells)
            Assert.True(Near(after.At(cell), colour), $"board cell at {cell} shows {after.At(cell)}, not the piece's {colour}");
        Assert.True(Far(after.At(move.Grab), colour), "the tray still shows the piece at its home");
    }

    [SmokeFact]
    public void A_save_that_fails_shows_the_notice_in_the_window_until_a_save_works_again()
    {
        var data = GameSession.DataIn(_dir);
        using var game = new GameSession(_dir, null, "--no-audio", "--level", "1:1");
        var twin = new GameTwin(new LevelRef(1, 1));
        // This snapshot, taken without the notice, is the reference for both picture checks below:
        // a difference above 10 means the notice is drawn, one below 3 that it is gone.
        var playing = game.WaitForSettled(s => s.Showing.SequenceEqual(["UIGame"]), "the level");
        Assert.Null(playing.Line("notice"));

        // the folder gone and a file in its place: every write fails as on a full disk
        var kept = data + ".kept";
        Directory.Move(data, kept);
        File.WriteAllText(data, "");
        game.Click(twin.Tap(twin.Game.Node.Find("RestartBtn")!)); // a level start is counted and saved
        var failing = game.WaitFor(s => s.Line("notice") != null, "the save notice");
        Assert.Equal("Progress could not be saved", failing.Line("notice"));
        var card = SaveNoticeBuilder.Position;
        Assert.True(failing.Picture.Difference(playing.Picture, card) > 10, "the notice is not drawn");

        // The file must go first, since the folder cannot be moved back to a name that is still
        // taken.
        File.Delete(data);
        Directory.Move(kept, data);
        game.Click(twin.Tap(twin.Game.Node.Find("RestartBtn")!)); // the next save works
        var saved = game.WaitFor(s => s.Line("notice") == null, "the notice to go once a save works");
        Assert.True(saved.Picture.Difference(playing.Picture, card) < 3, "the notice is still drawn");
        Assert.False(game.Run.HasExited);
    }

    [SmokeFact]
    public void Level_1_1_played_to_the_end_brings_the_level_complete_dialog_and_next_opens_level_2()
    {
        using var game = new GameSession(_dir, null, "--no-audio", "--level", "1:1");
        var twin = new GameTwin(new LevelRef(1, 1));
        game.WaitForShowing("UIGame");

        // The twin is played to the end as well, which gives it the score dialog whose Next button
        // is looked up below.
        PlayOwnCells(game, twin, GameTwin.ReadLevel(1, 1));
        var won = game.WaitForShowing("UIGame", "UITipScore");
        Assert.Contains("Level Complete", won.Text);

        game.Click(twin.Tap(twin.Control.UITipScore!, "Panel/NextBtn"));
        var next = game.WaitFor(s => s.Showing.SequenceEqual(["UIGame"]) && s.Line("level") == "1:2 normal", "level 2");
        Assert.Contains("Beginner Level 2", next.Text);
        var level2 = GameTwin.ReadLevel(1, 2);
        Assert.Equal($"{level2.Pieces.Count} of {level2.Pieces.Count}", next.Line("tray"));
    }

    [SmokeFact]
    public void A_first_start_goes_home_to_the_menu_and_its_pages_to_the_grid_to_level_1_learnt_and_won_and_on_to_level_2()
    {
        using var game = new GameSession(_dir, null, "--no-audio");
        var twin = new GameTwin();
        // on a first start the login gift waits for the first level's lesson
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UIHome"]), "the home screen without the gift");

        game.Click(twin.Tap(twin.Control.UIHome!.Node.Find("Play")!));
        var menu = game.WaitForSettled(s => s.Showing.SequenceEqual(["UIMenu"]) && s.Text.Contains("Beginner"), "the chapter menu");
        var pager = twin.Control.UIMenu!.UIScrollControl!;
        Swipe(game, twin, new Vector2(0, -100), new Vector2(-200, -100));
        // The page number comes from the twin and counts from 1. It shows only that the twin
        // turned its page; the picture checks that follow show that the program did too.
        Assert.Equal(2, pager.CurrentPageIndex);
        var cards = new Vector2(-190, 370); // the first card's name
        game.WaitFor(s => s.Picture.Difference(menu.Picture, cards) > 10, "the second page");
        Thread.Sleep(800); // the page has come to rest
        var second = game.Take();
        Swipe(game, twin, new Vector2(0, -100), new Vector2(200, -100));
        Assert.Equal(1, pager.CurrentPageIndex);
        // Being close to the first picture is not enough alone, so the view must also differ from
        // the second page at rest.
        game.WaitFor(s => s.Picture.Difference(menu.Picture, cards) < 3 && s.Picture.Difference(second.Picture, cards) > 10, "the first page again");

        game.Click(twin.Tap(twin.Control.UIMenu.UIMenuItemList[0].Node));
        var grid = game.WaitForSettled(s => s.Showing.SequenceEqual(["UILevel"]) && s.Text.Contains("Beginner"), "Beginner's level grid");
        var first = GameTwin.Point(twin.Control.UILevel!.UILevelItemList[0].Node);
        var (r, g, b, _) = grid.At(first + new Vector2(0, 30));
        Assert.True(r > 200 && g > 140 && b < 140, $"level 1 does not show the playable amber: {r},{g},{b}");

        game.Click(twin.Tap(twin.Control.UILevel.UILevelItemList[0].Node));
        game.WaitFor(s => s.Showing.SequenceEqual(["UIGame"]) && s.Line("level") == "1:1 normal"
            && s.Text.Contains("Drag each piece onto the board"), "level 1 with its lesson");
        var level1 = GameTwin.ReadLevel(1, 1);
        var moves = twin.OwnCellMoves(level1);
        // the hand carries a copy of the first piece along its curve: along that curve the frames differ
        var to = moves[0].Cells.Aggregate(Vector2.Zero, (a, b) => a + b) / moves[0].Cells.Count;
        var bend = (moves[0].Grab + to) / 2 + new Vector2(-160, 120);
        // Nine points of a quadratic Bezier curve, t from 0 to 1 in eighths, with bend as its
        // control point. At t = 0.5 the weights are 1/4, 1/2 and 1/4, so the point lies half of
        // bend's offset, (-80, 120 / 2 = 60), away from the middle of the straight line.
        var curve = Enumerable.Range(0, 9).Select(k => k / 8f)
            .Select(t => (1 - t) * (1 - t) * moves[0].Grab + 2 * (1 - t) * t * bend + t * t * to).ToList();
        // ToList takes the six pictures once, 400 ms apart. Left lazy, the query would take new
        // ones for each point of the curve below.
        var shots = Enumerable.Range(0, 6).Select(_ => { Thread.Sleep(400); return game.Take().Picture; }).ToList();
        // The largest change over nine points and five later pictures, so the hand needs to be
        // caught at only one of them.
        var moving = curve.Max(p => shots.Skip(1).Max(shot => shot.Difference(shots[0], p)));
        Assert.True(moving > 8, $"the lesson's hand does not move along its curve (largest change {moving:F1})");

        game.Drag(moves[0].Grab, moves[0].Drop);
        twin.Play(moves[0]);
        game.WaitFor(s => s.Text.Contains("Cover every free cell") && !s.Text.Contains("Drag each piece"), "the lesson's goal after the first piece");
        // The first piece is already laid. The moves were all worked out before it was dragged, so
        // the list is not read again from a changed board.
        foreach (var move in moves.Skip(1))
        {
            game.Drag(move.Grab, move.Drop);
            twin.Play(move);
            Thread.Sleep(200);
        }
        var won = game.WaitForShowing("UIGame", "UITipScore");
        Assert.DoesNotContain("Cover every free cell", won.Text);
        game.Click(twin.Tap(twin.Control.UITipScore!, "Panel/NextBtn"));
        game.WaitFor(s => s.Showing.SequenceEqual(["UIGame"]) && s.Line("level") == "1:2 normal", "level 2");
    }

    [SmokeFact]
    public void Home_to_the_daily_screen_to_the_easy_level_won_and_its_gift_back_to_1_of_1()
    {
        using var game = new GameSession(_dir, null, "--no-audio");
        var twin = new GameTwin();
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UIHome"]), "the home screen (a first start holds the gift back)");

        game.Click(twin.Tap(twin.Control.UIHome!.Node.Find("Daily")!));
        var daily = game.WaitForShowing("UIDaily");
        Assert.Contains("Easy | 3 to 6 pieces a level | 0/1", daily.Text);

        game.Click(twin.Tap(twin.Control.UIDaily!, "Easy"));
        var opened = game.WaitFor(s => s.Showing.SequenceEqual(["UIGame"]) && s.Line("level")?.EndsWith(" daily") == true, "the daily level");
        // the program drew its day's level at random: the twin shows that same level
        var at = opened.Line("level")!.Split(' ')[0].Split(':').Select(int.Parse).ToArray();
        var level = twin.Show(at[0], at[1]);
        // Guards the play that follows: if the twin held another level, its drags would miss the
        // program's cells.
        Assert.Equal(GameTwin.ReadLevel(at[0], at[1]).Values, level.Values);
        PlayOwnCells(game, twin, level);

        var gift = game.WaitForShowing("UIGame", "UITipGetGift");
        Assert.Contains("+3", gift.Text);
        game.Click(twin.Tap(twin.Control.UITipGetGift!, "Panel/OKBtn"));
        var back = game.WaitForShowing("UIDaily");
        Assert.Contains("Easy | 3 to 6 pieces a level | 1/1", back.Text);
    }

    /// <summary>Every piece onto its own cells, in the program and in the twin alike.</summary>
    internal static void PlayOwnCells(GameSession game, GameTwin twin, Level level)
    {
        var pieces = level.Pieces.Count;
        foreach (var move in twin.OwnCellMoves(level))
        {
            game.Drag(move.Grab, move.Drop);
            twin.Play(move);
            // A copy for this turn of the loop, so the condition below compares with a fixed
            // count. With three pieces the waits are for "2 of", "1 of" and "0 of".
            var left = --pieces;
            // The last piece can bring up a dialog at once, so a second screen showing also counts
            // as laid. Waiting here keeps the next drag from starting before this piece has
            // landed.
            game.WaitFor(s => s.Line("tray") is { } tray && tray.StartsWith(left + " of") || s.Showing.Count > 1, $"piece {move.Piece} to be laid");
        }
    }

    private static void Swipe(GameSession game, GameTwin twin, Vector2 from, Vector2 to)
    {
        // The program and the twin get the same swipe, so that their pages stay alike.
        game.Drag(from, to, steps: 8);
        twin.Swipe(from, to);
    }

    /// <summary>
    /// Adds up the differences of red, green and blue and ignores alpha. (200, 100, 50) against
    /// (180, 110, 60) gives 20 + 10 + 10 = 40, which is near.
    /// </summary>
    private static bool Near((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 60;

    /// <summary>
    /// Not the opposite of Near: a sum from 60 to 120 is neither, so a doubtful colour fails
    /// whichever check is made.
    /// </summary>
    private static bool Far((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 120;

    /// <summary>
    /// Runs after the test method has ended and its game session has been disposed. A folder that
    /// cannot be deleted because of an IOException is left behind and does not fail the test.
    /// </summary>
    public void Dispose()
    {
        // HONEYCOMB_SMOKE_KEEP=1 keeps the snapshots (numbered pictures and texts) to look at
        if (Environment.GetEnvironmentVariable("HONEYCOMB_SMOKE_KEEP") == null)
            try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
