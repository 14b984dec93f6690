/*
 * Lays out level after level in the real tray and keeps the smallest gap found between a piece
 * cell and the tray's frame. The check comes once at the end, so a failure names the tightest
 * level instead of the first bad one. Rect supplies the bounds of cells and frame in one common
 * space, which makes them comparable whatever their scales.
 */
namespace Honeycomb.Game.Tests.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Data;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Tests.Support;

/// <summary>Every level of every shipped file laid out in the real tray, in both shapes of the canvas: no piece cell comes near the tray's frame.</summary>
public sealed class TrayMarginTests
{
    public const float Margin = 12;

    [Theory]
    [InlineData(Arrangement.Portrait)]
    [InlineData(Arrangement.Landscape)]
    public void Every_levels_pieces_keep_their_distance_from_the_tray_frame(Arrangement arrangement)
    {
        var w = new GameScreenWorld(resources: TestWorld.ShippedResources());
        w.Scene.Arrange(arrangement);
        // the wide canvas's panel is narrower, and everything in it smaller by as much
        var margin = Margin * w.Game.UIBlockContainerBoard!.LocalScale.X / GameScreenBuilder.TrayScale;
        var levels = DataLevelCsv.Instance!;
        var panel = w.Game.Node.Find("TrayPanel")!;
        var count = 0;
        var worst = float.MaxValue;
        var worstAt = "";
        for (var chapter = 1; chapter <= levels.FileNames.Count; chapter++)
        for (var level = 1; ; level++)
        {
            var grid = levels.GetLevelData(chapter, level);
            // The inner loop has no upper bound of its own; an empty grid marks the end of a
            // chapter.
            if (grid.Count == 0) break;
            w.Game.PlayLevel(grid);
            count++;
            var frame = Rect(panel);
            foreach (var piece in w.Game.BlockContainerList)
            foreach (var cell in piece.UIBlocksList)
            {
                var (min, max) = Rect(cell.Node);
                // The smallest of the four side gaps counts. It turns negative when a cell sticks
                // out of the frame.
                var room = MathF.Min(MathF.Min(min.X - frame.Min.X, frame.Max.X - max.X), MathF.Min(min.Y - frame.Min.Y, frame.Max.Y - max.Y));
                if (room < worst) { worst = room; worstAt = chapter + ":" + level; }
            }
        }
        // Guards the check below: with no levels read, worst would stay at float.MaxValue and the
        // margin would pass untested.
        Assert.Equal(2550, count);
        Assert.True(worst >= margin, $"a cell of level {worstAt} lies {worst:F1} units from the tray frame");
    }

    /// <summary>
    /// Transforms two opposite corners and sorts them by axis. This gives true bounds for nodes
    /// centred on their origin and not turned at an angle.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Rect(Node node)
    {
        var h = node.Size / 2;
        var a = node.TransformPoint(-h);
        var b = node.TransformPoint(h);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
