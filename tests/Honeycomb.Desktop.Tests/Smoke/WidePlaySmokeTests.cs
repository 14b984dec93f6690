/*
 * Drives the real program in a window through X input and checks the outcome on its screen. A
 * GameTwin holds the same level in memory and supplies the canvas points where each piece is
 * grabbed and dropped, while the GameSession turns them into pointer moves and reads back the tray
 * count, showing screens and pixels. The twin knows nothing of the window, so it must be arranged
 * anew after each change of shape and told of each piece laid before its moves are asked for
 * again.
 */
namespace Honeycomb.Desktop.Tests.Smoke;

using System.Numerics;
using Honeycomb.Desktop.Options;
using Honeycomb.Desktop.Tests.Support;
using Honeycomb.Engine.Camera;

/// <summary>
/// The game screen in a wide window, with real X input: a piece dragged onto its cells of the wide board, and
/// a level played on across a resize from an upright window to a wide one and back, a piece in the hand
/// while the window changes.
/// </summary>
[Trait("Category", "Smoke")]
[Collection(SmokeCollection.Name)]
public sealed class WidePlaySmokeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the two tests never share saves.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("honeycomb-wide-").FullName;

    [SmokeFact]
    public void A_piece_dragged_in_a_wide_window_lands_on_its_cells_of_the_wide_board()
    {
        using var game = new GameSession(_dir, null, "--no-audio", "--window", "1600x900", "--level", "1:1");
        var level = GameTwin.ReadLevel(1, 1);
        var twin = new GameTwin(new LevelRef(1, 1));
        // Must come before the moves are computed, or their points would belong to another layout.
        twin.Arrange(Arrangement.Landscape);
        var move = twin.OwnCellMoves(level)[0];
        var count = level.Pieces.Count;
        var before = game.WaitForSettled(s => s.Showing.SequenceEqual(["UIGame"]) && s.Line("tray") == $"{count} of {count}", "the level");
        Assert.Equal((1280, 720), (before.Picture.Width, before.Picture.Height));
        // Read before the drag, while the piece still lies at its tray position.
        var colour = before.At(move.Grab);

        game.Drag(move.Grab, move.Drop);

        var after = game.WaitFor(s => s.Line("tray") == $"{count - 1} of {count}", $"piece {move.Piece} to leave the tray");
        foreach (var cell in move.Cells)
            Assert.True(Near(after.At(cell), colour), $"board cell at {cell} shows {after.At(cell)}, not the piece's {colour}");
    }

    [SmokeFact]
    public void A_level_played_on_across_a_resize_to_a_wide_window_and_back_is_won()
    {
        using var game = new GameSession(_dir, null, "--no-audio", "--window", "540x960", "--level", "2:1");
        var level = GameTwin.ReadLevel(2, 1);
        var twin = new GameTwin(new LevelRef(2, 1));
        var count = level.Pieces.Count;
        // The moves are indexed up to the fourth piece below.
        Assert.True(count >= 4);
        game.X.Move(0, 0); // so that the window, made wider, stays on the screen, where every pixel of it can be pointed at
        game.WaitForSettled(s => s.Showing.SequenceEqual(["UIGame"]) && s.Line("tray") == $"{count} of {count}", "the level");
        var left = count;
        void Lay(PieceMove move)
        {
            game.Drag(move.Grab, move.Drop);
            twin.Play(move);
            var now = --left;
            // The last piece can bring the level complete dialog over the game screen, so a second
            // showing window also counts as laid.
            game.WaitFor(s => s.Line("tray") == $"{now} of {count}" || s.Showing.Count > 1, $"piece {move.Piece} to be laid");
        }

        var upright = twin.OwnCellMoves(level);
        Lay(upright[0]);
        Lay(upright[1]);
        // the third piece taken up in the upright window and still held when the window turns wide
        var held = upright[2];
        var resting = game.Take().At(held.Grab);
        game.X.MoveTo(game.Pixel(held.Grab));
        Thread.Sleep(60);
        game.X.Press();
        // Canvas y grows upwards: 160 units lift the piece clear of its grab point, 120 pixels in
        // this 540 x 960 window.
        var holding = game.Pixel(held.Grab + new Vector2(0, 160));
        for (var i = 1; i <= 6; i++)
        {
            Thread.Sleep(30);
            game.X.MoveTo(Vector2.Lerp(game.Pixel(held.Grab), holding, i / 6f));
        }
        game.WaitFor(s => Far(s.At(held.Grab), resting), $"piece {held.Piece} to be taken up");
        var wide = game.Resize(1600, 900);
        twin.Arrange(Arrangement.Landscape);
        Assert.Equal($"{count - 2} of {count}", wide.Line("tray"));
        var across = twin.OwnCellMoves(level);
        // The last piece is not laid yet, so its first cell gives the colour of an empty cell to
        // compare against.
        var free = wide.At(across[^1].Cells[0]);
        foreach (var placed in across.Take(2))
        foreach (var cell in placed.Cells)
            Assert.True(Far(wide.At(cell), free), $"piece {placed.Piece} no longer shows at {cell} of the wide board");
        for (var i = 1; i <= 8; i++)
        {
            Thread.Sleep(30);
            // Starts from the window pixel where the pointer was left before the resize; only the
            // target is converted with the new layout.
            game.X.MoveTo(Vector2.Lerp(holding, game.Pixel(across[2].Drop), i / 8f));
        }
        Thread.Sleep(150);
        game.X.Release();
        twin.Play(across[2]);
        // This piece was not laid through Lay, so the count is lowered here.
        left--;
        game.WaitFor(s => s.Line("tray") == $"{left} of {count}", $"the held piece {held.Piece} to land on its cells of the wide board");
        Lay(across[3]);

        game.Resize(540, 960);
        twin.Arrange(Arrangement.Portrait);
        foreach (var move in twin.OwnCellMoves(level).Skip(4)) Lay(move);
        var won = game.WaitForShowing("UIGame", "UITipScore");
        Assert.Contains("Level Complete", won.Text);
    }

    /// <summary>
    /// Sums the differences of red, green and blue and ignores alpha: 10 + 20 + 20 = 50 is near,
    /// exactly 60 is not.
    /// </summary>
    private static bool Near((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 60;

    private static bool Far((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) => !Near(a, b);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
