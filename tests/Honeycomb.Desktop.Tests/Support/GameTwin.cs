namespace Honeycomb.Desktop.Tests.Support;

using System.Numerics;
using Honeycomb.Desktop.Options;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Data;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Screens;
using Honeycomb.Levels.Catalog;
using Honeycomb.Levels.Model;

/// <summary>
/// The game built headless in the test process as the program builds it (in-memory ports, shipped level
/// files), walked through the same steps as the program under test, so every canvas position a test
/// clicks comes from the game's own nodes and layout rather than from copied numbers.
/// </summary>
public sealed class GameTwin
{
    private readonly Scene _scene;
    private readonly PointerDriver _finger;

    public UIControl Control { get; }
    public UIGame Game => (UIGame)Control.UIGame!;

    /// <param name="lessonHad">The player has had the first level's lesson, as <see cref="GameSession.LessonHad"/> makes the program's.</param>
    public GameTwin(LevelRef? openLevel = null, bool lessonHad = false)
    {
        var ports = Ports.ForTests();
        if (lessonHad) ports.Preferences.SetString(Honeycomb.Game.Data.DataLesson.KeyData, "{\"done\":true,\"loginGiftWaiting\":false}");
        _scene = new Scene(ports, ResourceStore.FromAppFolder());
        _scene.Resources.AddSprites(Image.DefaultSpriteSet, UiSprites.All.Select(n => new Sprite(n)));
        _scene.Resources.AddClips(GameSounds.Folder, GameSounds.All);
        Control = openLevel is { } l ? GameSceneBuilder.BuildWithLevel(_scene, l.Chapter, l.Level) : GameSceneBuilder.Build(_scene);
        _finger = new PointerDriver(_scene);
        _scene.Input.PointerKind = PointerKind.Mouse; // as the program feeds its window's mouse
        Seconds(1);
    }

    /// <summary>Lays the twin out in that arrangement, as the program does when its window changes shape.</summary>
    public void Arrange(Arrangement arrangement) => Run(() =>
    {
        _scene.Arrange(arrangement);
        _scene.Tick(0);
    });

    /// <summary>Runs frames of 1/60 s, as the program's --fixed-step does.</summary>
    public void Seconds(float seconds) => Run(() =>
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds * 60); i++) _scene.Tick(1f / 60);
    });

    /// <summary>Where the node's centre lies on the canvas now.</summary>
    public static Vector2 Point(Node node) => new(node.WorldPosition.X, node.WorldPosition.Y);

    /// <summary>Where the node lies once every dialog over its way is fully open (scale 1).</summary>
    public static Vector2 OpenPoint(Node node)
    {
        var at = Vector2.Zero;
        for (var n = node; n != null; n = n.Parent) at += new Vector2(n.LocalPosition.X, n.LocalPosition.Y);
        return at;
    }

    /// <summary>Waits (in the twin's time) for the dialog to open fully, then taps the node at that path under it.</summary>
    public Vector2 Tap(UIDialog dialog, string path)
    {
        for (var frames = 0; !dialog.Node.ActiveInHierarchy; frames++)
        {
            if (frames > 600) throw new InvalidOperationException(dialog.Node.Name + " did not open in the twin");
            Seconds(1f / 60);
        }
        Seconds(0.5f);
        return Tap(dialog.Node.Find(path) ?? throw new InvalidOperationException("No " + path));
    }

    /// <summary>Taps the node's centre in the twin and tells where that is.</summary>
    public Vector2 Tap(Node node)
    {
        var at = Point(node);
        Run(() => _finger.Tap(at));
        Seconds(0.6f);
        return at;
    }

    public void Swipe(Vector2 from, Vector2 to)
    {
        Run(() => _finger.Drag(from, to, frames: 8));
        Seconds(1);
    }

    /// <summary>Shows that level on the twin's game screen (the program picked it; a daily level is random).</summary>
    public Level Show(int chapter, int level)
    {
        var grid = new List<List<int>>();
        Run(() => grid = DataLevelCsv.Instance!.GetLevelData(chapter, level));
        Run(() => Game.PlayLevel(grid));
        return Level.FromValues(grid.SelectMany(c => c).ToArray());
    }

    /// <summary>The level as the level file holds it.</summary>
    public static Level ReadLevel(int chapter, int level)
    {
        var file = LevelCatalog.Files.Single(f => f.Chapter == chapter);
        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "resources", "Level", file.FileName))
            .Where(l => l.Length > 0).ToArray();
        return Level.Parse(lines[level - 1]);
    }

    /// <summary>How to lay each piece of the level on its own cells: where to press in the tray and where to let go.</summary>
    public IReadOnlyList<PieceMove> OwnCellMoves(Level level)
    {
        var moves = new List<PieceMove>();
        Run(() =>
        {
            foreach (var piece in level.Pieces)
            {
                var container = Game.BlockContainerList.Single(p => p.Id == piece.Number);
                var grabbed = container.UIBlocksList.First(c => _scene.Pointers.Raycast(Point(c.Node))?.GetComponent<UIBlock>()?.UIBlockContainer == container);
                var grab = Point(grabbed.Node);
                var target = BoardPoint(piece.Cells[0].Column, piece.Cells[0].Row);
                // the program's pointer is a mouse: the grabbed cell stays under it, with no lift
                var drop = target - HeldOffset(container, container.UIBlocksList[0]) + HeldOffset(container, grabbed);
                var cells = piece.Cells.Select(c => BoardPoint(c.Column, c.Row)).ToArray();
                moves.Add(new PieceMove(piece.Number, grab, drop, cells));
            }
        });
        return moves;
    }

    /// <summary>Plays the move in the twin, through the pointer.</summary>
    public void Play(PieceMove move)
    {
        Run(() => _finger.Press(move.Grab).MoveTo(move.Drop, 6).Frames(2).Release());
        Seconds(0.2f);
    }

    /// <summary>A board position's centre on the canvas, read from the twin's board as the level placed it.</summary>
    public Vector2 BoardPoint(int column, int row) =>
        Point(Game.BlockBoardControl!.BlockColumnList[column - 1][row - 1].Node);

    /// <summary>A cell's offset from its piece's position while the piece is held (1.8 times the board's scale, turned as the piece is).</summary>
    private static Vector2 HeldOffset(UIBlockContainer piece, UIBlock cell)
    {
        var scale = piece.HeldScreenScale; // on the screen, whatever the tray's own scale
        var turn = Matrix3x2.CreateRotation(piece.Node.WorldRotation * MathF.PI / 180f);
        return Vector2.Transform(new Vector2(cell.Node.LocalPosition.X, cell.Node.LocalPosition.Y) * scale, turn);
    }

    /// <summary>The game's services follow the current scene; the twin makes itself current for each step.</summary>
    private void Run(Action step)
    {
        lock (typeof(GameTwin))
        {
            Scene.Current = _scene;
            step();
        }
    }
}

/// <summary>One piece onto its own cells: press at <see cref="Grab"/>, let go at <see cref="Drop"/>; the cells' centres on the board.</summary>
public sealed record PieceMove(int Piece, Vector2 Grab, Vector2 Drop, IReadOnlyList<Vector2> Cells);
