namespace Honeycomb.Desktop.Startup;

using System.Numerics;
using Honeycomb.Desktop.Host;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Screens;

/// <summary>
/// The pointer of --bench-drag: after a second for the level to settle it presses on the tray's first
/// piece and, never letting go, carries it over every cell of the board in turn, a few frames per cell,
/// so each frame pays for a held piece following the finger and testing its fit.
/// </summary>
public static class BoardSweep
{
    public const int SettleFrames = 60;
    public const int FramesPerCell = 4;

    private sealed record Path(Vector2 Grab, Vector2[] Stops);

    private sealed class Planned { public Path? Path; }

    public static PointerStep? Script(Scene scene, long frame)
    {
        if (frame < SettleFrames) return null;
        var planned = scene.State(() => new Planned());
        var path = planned.Path ??= Plan(scene);
        if (path == null) return null;
        var t = frame - SettleFrames;
        if (t == 0) return new PointerStep(path.Grab, true);
        var leg = (t - 1) / FramesPerCell;
        var from = path.Stops[leg % path.Stops.Length];
        var to = path.Stops[(leg + 1) % path.Stops.Length];
        var along = (float)((t - 1) % FramesPerCell + 1) / FramesPerCell;
        return new PointerStep(Vector2.Lerp(from, to, along), true);
    }

    /// <summary>The press on a visible cell of the first piece, and the pointer positions that hold the piece over each board cell in use.</summary>
    private static Path? Plan(Scene scene)
    {
        var game = UIControl.Of(scene)?.UIGame as UIGame;
        var piece = game?.BlockContainerList.FirstOrDefault(p => p.Node.ActiveInHierarchy);
        if (game?.BlockBoardControl == null || piece == null) return null;
        Vector2 At(Node n) => new(n.WorldPosition.X, n.WorldPosition.Y);
        var grab = piece.UIBlocksList.Select(c => At(c.Node))
            .Cast<Vector2?>()
            .FirstOrDefault(p => scene.Pointers.Raycast(p!.Value)?.GetComponent<UIBlock>()?.UIBlockContainer == piece);
        if (grab == null) return null;
        var lift = new Vector2(0, UIBlockContainer.HeldLiftWorldUnits * Camera.CanvasUnitsPerWorldUnit);
        var stops = game.BlockBoardControl.BlockColumnList.SelectMany(column => column)
            .Where(cell => cell.Node.ActiveInHierarchy)
            .Select(cell => At(cell.Node) - lift)
            .ToArray();
        return stops.Length == 0 ? null : new Path(grab.Value, stops);
    }
}
