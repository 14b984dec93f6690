namespace Honeycomb.Game.Tests.Support;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Puzzle;
using Honeycomb.Levels.Geometry;
using Honeycomb.Levels.Model;
using Honeycomb.Levels.Solving;

/// <summary>
/// Plays levels on a game screen through the real pointer path, as a player's finger would: press on a
/// piece in the tray, drag it over several frames until its cells lie over the wanted board cells, hold
/// still for a frame, release. Where a piece should go comes from the level geometry (its own cells, the
/// solver's solution or any legal placement).
/// </summary>
public sealed class LevelPlayer
{
    private readonly UIGame _game;

    public LevelPlayer(UIGame game, PointerDriver pointer, int moveFrames = 6)
    {
        _game = game;
        Pointer = pointer;
        MoveFrames = moveFrames;
    }

    public PointerDriver Pointer { get; }
    public int MoveFrames { get; set; }

    /// <summary>The level shown since the last <see cref="Start"/>.</summary>
    public Level Level { get; private set; } = null!;

    private Scene Scene => _game.Scene;

    /// <summary>Shows the level on the game screen and runs one frame.</summary>
    public Level Start(List<List<int>> grid)
    {
        _game.PlayLevel(grid);
        Level = LevelOf(grid);
        Pointer.Frames(1);
        return Level;
    }

    /// <summary>Reads the level the game screen has opened by itself, without starting it again.</summary>
    public Level Follow()
    {
        Level = LevelOf(_game.BlockList);
        return Level;
    }

    /// <summary>A level grid (9 columns of 6 values) as the level geometry's value.</summary>
    public static Level LevelOf(List<List<int>> grid) => Level.FromValues(grid.SelectMany(column => column).ToArray());

    public UIBlockContainer PieceOf(int number) => _game.BlockContainerList.Single(p => p.Id == number);

    public UIBlock BoardCell(HexCell cell) => _game.BlockBoardControl!.BlockColumnList[cell.Column - 1][cell.Row - 1];

    /// <summary>The centre of a board position, where a piece cell must lie to sit over it.</summary>
    public Vector2 BoardPoint(HexCell cell) => Flat(BoardCell(cell).Node.WorldPosition);

    /// <summary>A point in the tray where a press lands on the piece: the centre of the first cell that the pointer would hit.</summary>
    public Vector2 GrabPoint(UIBlockContainer piece)
    {
        foreach (var cell in piece.UIBlocksList)
        {
            var at = Flat(cell.Node.WorldPosition);
            if (Scene.Pointers.Raycast(at) == cell.Node) return at;
        }
        throw new InvalidOperationException($"piece {piece.Id} cannot be grabbed: something covers all its cells");
    }

    /// <summary>Where the pointer must be for the piece's first cell to lie over <paramref name="firstCellTarget"/> while held.</summary>
    public Vector2 PointerFor(UIBlockContainer piece, HexCell firstCellTarget) =>
        BoardPoint(firstCellTarget) - HeldOffset(piece, piece.UIBlocksList[0])
        - new Vector2(0, UIBlockContainer.HeldLiftWorldUnits * Camera.CanvasUnitsPerWorldUnit);

    /// <summary>A cell's offset from its piece's position while the piece is held (1.8 times the board's scale, turned as the piece is).</summary>
    public static Vector2 HeldOffset(UIBlockContainer piece, UIBlock cell)
    {
        var scale = piece.HeldScreenScale; // on the screen, whatever the tray's own scale
        var turn = Matrix3x2.CreateRotation(piece.Node.WorldRotation * MathF.PI / 180f);
        return Vector2.Transform(Flat(cell.Node.LocalPosition) * scale, turn);
    }

    /// <summary>Drags the piece from the tray until its first cell lies over the target, and lets go.</summary>
    public void DragTo(UIBlockContainer piece, HexCell firstCellTarget) =>
        DragFrom(GrabPoint(piece), PointerFor(piece, firstCellTarget));

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/>, hold still a frame, release.</summary>
    public void DragFrom(Vector2 from, Vector2 to) =>
        Pointer.Press(from).MoveTo(to, MoveFrames).Frames(1).Release();

    /// <summary>Drags the placement's piece onto the placement's cells.</summary>
    public void Place(Placement placement) => DragTo(PieceOf(placement.Piece.Number), placement.Cells.First());

    /// <summary>Every piece onto its own cells of the level line.</summary>
    public void PlayOwnCells()
    {
        foreach (var piece in Level.Pieces) DragTo(PieceOf(piece.Number), piece.Cells[0]);
    }

    /// <summary>Every piece where the solver's first solution puts it.</summary>
    public IReadOnlyList<Placement> PlaySolverSolution()
    {
        var solution = Solver.Solve(Level, solutionCap: 1).FirstSolution
            ?? throw new InvalidOperationException("the level has no solution");
        foreach (var placement in solution) Place(placement);
        return solution;
    }

    /// <summary>Whether the piece lies placed on exactly those board cells: hidden, and they show it as covered.</summary>
    public bool IsPlacedOn(UIBlockContainer piece, IEnumerable<HexCell> cells)
    {
        var covered = cells.Select(BoardCell).ToList();
        return !piece.Node.ActiveSelf
            && covered.Count == piece.UIBlocksList.Count
            && piece.UIBlocksMatch.Count == covered.Count
            && covered.All(piece.UIBlocksMatch.Contains)
            && covered.All(b => b.State == Define.BlockState.Filled && b.UIBlockContainer == piece);
    }

    /// <summary>Whether the piece is back home in the tray at tray size, or flying there after a wrong drop.</summary>
    public static bool IsInTray(UIBlockContainer piece) =>
        piece.Node.ActiveSelf && (piece.ReturningHome || IsHome(piece))
        && piece.UIBlocksMatch.Count == 0 && !piece.CanMove;

    public static bool IsHome(UIBlockContainer piece) =>
        piece.Node.LocalScale == Vector3.One && Vector3.Distance(piece.Node.WorldPosition, piece.OriginalPosition) < 1e-3f;

    /// <summary>Every free cell of the level is covered.</summary>
    public bool BoardIsCovered() =>
        BoardGeometry.AllBoardCells().Where(c => Level[c] > 0).All(c => BoardCell(c).State == Define.BlockState.Filled);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
