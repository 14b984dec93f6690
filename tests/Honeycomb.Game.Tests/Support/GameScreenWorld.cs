namespace Honeycomb.Game.Tests.Support;

using Honeycomb.Engine.Input;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Screens;
using Honeycomb.Levels.Geometry;

/// <summary>
/// A test world with a screen controller (published in its scene, phone input,
/// the given game mode) and a bare game screen built by <see cref="GameScreenBuilder"/>, driven by finger 0.
/// </summary>
public sealed class GameScreenWorld
{
    public TestWorld World { get; }
    public UIControl Control { get; }
    public UIGame Game { get; }
    public PointerDriver Pointer { get; }
    public LevelPlayer Player { get; }

    public GameScreenWorld(Define.GameMode mode = Define.GameMode.Normal, ResourceStore? resources = null)
    {
        World = PuzzleWorld.Create(resources);
        Control = new Node("UIControl").AddComponent<UIControl>();
        Control.GameMode = mode;
        Control.DeviceType = Define.DeviceType.Phone;
        Control.Publish();
        Game = GameScreenBuilder.Build(new Node("UIRoot"));
        Pointer = new PointerDriver(World.Scene);
        Player = new LevelPlayer(Game, Pointer);
    }

    public Scene Scene => World.Scene;
    public IEnumerable<string> Effects => World.Audio.Effects;

    /// <summary>The board cell at a board position (column and row from 1).</summary>
    public UIBlock Cell(int column, int row) => Player.BoardCell(new HexCell(column, row));
}
