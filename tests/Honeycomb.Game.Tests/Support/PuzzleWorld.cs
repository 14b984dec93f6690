namespace Honeycomb.Game.Tests.Support;

using Honeycomb.Engine.Resources;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Screens;

/// <summary>A test world with the "UI" sprite names and the cell templates registered.</summary>
public static class PuzzleWorld
{
    public static TestWorld Create(ResourceStore? resources = null)
    {
        resources ??= new ResourceStore();
        var names = UIBlock.ColourSpriteNames
            .Append(UIBlock.BorderSprite)
            .Append(BoardBuilder.PlateBelowSprite)
            .Append(BoardBuilder.PlateCenterSprite);
        resources.AddSprites(UIBlock.SpriteSet, names.Distinct().Select(n => new Sprite(n)));
        resources.AddClips(GameSounds.Folder, GameSounds.All);
        CellTemplates.Register(resources);
        return new TestWorld(resources);
    }

    /// <summary>A level grid of 9 columns of 6 cells, all -1 but the given (column, row) = value cells.</summary>
    public static List<List<int>> Grid(params (int column, int row, int value)[] cells)
    {
        var grid = Enumerable.Range(0, 9).Select(_ => Enumerable.Repeat(-1, 6).ToList()).ToList();
        foreach (var (c, r, v) in cells) grid[c - 1][r - 1] = v;
        return grid;
    }
}
