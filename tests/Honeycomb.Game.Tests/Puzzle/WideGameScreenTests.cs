/*
 * Plays through the shipped levels on the landscape canvas and measures where the board, tray
 * panel and restart button end up. Node corners are turned into world rectangles by Rect, joined
 * by Bounds and compared by Inside. Misplacements are collected instead of asserted at once, so
 * one run reports how many levels fail and shows the first five.
 */
namespace Honeycomb.Game.Tests.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Camera;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Data;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Tests.Support;

/// <summary>Every shipped level on the wide canvas: the board, the tray's panel and the restart button each keep to their own part of it.</summary>
public sealed class WideGameScreenTests
{
    private const float Gap = 8;

    [Fact]
    public void Every_levels_board_and_tray_stay_clear_of_each_other_of_the_bar_and_of_the_banner_band()
    {
        var w = new GameScreenWorld(resources: TestWorld.ShippedResources());
        w.Scene.Arrange(Arrangement.Landscape);
        var screen = w.Game.Node;
        // Half the canvas size: the origin is at the centre, so the edges lie at minus and plus
        // this vector.
        var canvas = Arrangements.LandscapeCanvas / 2;
        var bar = Rect(screen.Find("TopBar")!);
        var banner = -canvas.Y + GameScreenBuilder.BannerBand;
        foreach (var name in new[] { "BackBtn", "OptionBtn", "LevelName", "HintBtn" })
            Assert.True(Inside(Rect(screen.Find(name)!), (-canvas, canvas)), name + " leaves the canvas");

        var plates = screen.Find("BlockBoard/BlockGroupBgBelow")!;
        var panel = screen.Find("TrayPanel")!;
        var restart = screen.Find("RestartBtn")!;
        var levels = DataLevelCsv.Instance!;
        var count = 0;
        var faults = new List<string>();
        // Chapters and levels count from 1. A chapter's length isn't asked for; the first empty
        // grid ends it.
        for (var chapter = 1; chapter <= levels.FileNames.Count; chapter++)
        for (var level = 1; ; level++)
        {
            var grid = levels.GetLevelData(chapter, level);
            if (grid.Count == 0) break;
            w.Game.PlayLevel(grid);
            count++;
            // Measured anew after each PlayLevel, because the limits for the board and the button
            // are taken from this level's panel.
            var tray = Rect(panel);
            var button = Rect(restart);
            var board = Bounds(plates.Children.Where(p => p.ActiveSelf).Select(Rect));
            var area = (new Vector2(-canvas.X + Gap, banner + Gap), new Vector2(tray.Min.X - Gap, bar.Min.Y - Gap));
            if (!Inside(board, area)) faults.Add($"{chapter}:{level} board {board} outside {area}");
            if (!Inside(tray, (new Vector2(-canvas.X, banner + Gap), new Vector2(canvas.X - Gap, button.Min.Y))))
                faults.Add($"{chapter}:{level} tray panel {tray}");
            // The button must start no further left than the panel, above its top edge and below
            // the bar.
            if (!Inside(button, (new Vector2(tray.Min.X, tray.Max.Y), new Vector2(canvas.X, bar.Min.Y))))
                faults.Add($"{chapter}:{level} restart {button}");
        }
        // Guards the loop itself: an empty grid met too early would skip levels without any fault
        // being recorded.
        Assert.Equal(2550, count);
        Assert.True(faults.Count == 0, faults.Count + " faults, the first: " + string.Join("; ", faults.Take(5)));
    }

    private static (Vector2 Min, Vector2 Max) Rect(Node node)
    {
        // Opposite corners are sorted after the transform, so Min stays below Max even if the node
        // is mirrored.
        var a = node.TransformPoint(-node.Size / 2);
        var b = node.TransformPoint(node.Size / 2);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static (Vector2 Min, Vector2 Max) Bounds(IEnumerable<(Vector2 Min, Vector2 Max)> rects) =>
        rects.Aggregate((new Vector2(float.MaxValue), new Vector2(float.MinValue)), (a, r) => (Vector2.Min(a.Item1, r.Min), Vector2.Max(a.Item2, r.Max)));

    /// <summary>
    /// Touching edges count as inside; the wanted distance comes from Gap in the outer rectangle.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;
}
