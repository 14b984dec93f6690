namespace Honeycomb.Game.Tests.Support;

using System.Numerics;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Screens;

/// <summary>
/// The scene the desktop program builds for its level editor, on the shipped level files, with the editor
/// open; a finger taps its buttons where they are drawn. The verdict's searches wait on workers the test
/// runs: by default each tap runs them and one more frame, so the verdict is whole after it.
/// </summary>
public sealed class EditorWorld
{
    public TestWorld World { get; }
    public UIBlockEditor Editor { get; }
    public PointerDriver Finger { get; }
    public Scene Scene => World.Scene;
    public UIGame Game => (UIGame)UIControl.Of(Scene)!.UIGame!;

    public IWorkers Workers { get; }
    private readonly bool _settle;

    /// <param name="workers">The thread pool's, say, instead of workers that the test runs.</param>
    public EditorWorld(bool settleSearches = true, IWorkers? workers = null)
    {
        _settle = settleSearches;
        Workers = workers ?? new ManualWorkers();
        World = new TestWorld(TestWorld.ShippedResources(), ports: Ports.ForTests(workers: Workers));
        World.Scene.Resources.AddSprites(Image.DefaultSpriteSet, UiSprites.All.Select(n => new Sprite(n)));
        World.Scene.Resources.AddClips(GameSounds.Folder, GameSounds.All);
        Editor = GameSceneBuilder.BuildEditor(World.Scene);
        Finger = new PointerDriver(World.Scene);
        Seconds(0.5f);
    }

    public void Seconds(float seconds) => World.Frames((int)MathF.Ceiling(seconds * 60 - 1e-3f));

    public void Tap(Node node)
    {
        Finger.Tap(new Vector2(node.WorldPosition.X, node.WorldPosition.Y)).Frames(1);
        if (_settle) Settle();
    }

    /// <summary>Runs the searches the verdict waits on, and the frame that shows what they found.</summary>
    public void Settle()
    {
        if (Workers is ManualWorkers manual)
            while (manual.RunQueued() > 0) World.Frames(1);
    }

    /// <summary>Taps the palette button of that value (−1 for no cell, 0 for locked, k for piece k).</summary>
    public void Choose(int value) => Tap(Editor.UIColorBtn[value + 1].Node);

    /// <summary>Taps the cell button at a grid position (column and row from 1).</summary>
    public void Paint(int column, int row) => Tap(Editor.BoardBlocks[column - 1, row - 1]);

    /// <summary>What the cell's label shows.</summary>
    public string Label(int column, int row) => Editor.Blocks[column - 1, row - 1].GetComponent<Text>()!.Value;

    /// <summary>The cell's number, as the line holds it.</summary>
    public string Value(int column, int row) => Editor.Values[column - 1, row - 1];

    /// <summary>Whether the palette button of that piece number shows its used mark.</summary>
    public bool MarkedUsed(int value) => Editor.UIUsedMarks[value + 1]!.ActiveSelf;

    /// <summary>Where a cell's button is drawn, in world units.</summary>
    public Vector2 At(int column, int row) =>
        new(Editor.BoardBlocks[column - 1, row - 1].WorldPosition.X, Editor.BoardBlocks[column - 1, row - 1].WorldPosition.Y);

    /// <summary>The cells whose number is not no cell, as (column, row) from 1.</summary>
    public HashSet<(int, int)> Painted() =>
        Enumerable.Range(1, 9).SelectMany(c => Enumerable.Range(1, 6).Select(r => (c, r))).Where(p => Value(p.c, p.r) != "-1").ToHashSet();

    public Color CellColour(int column, int row) => Editor.BoardBlocks[column - 1, row - 1].GetComponent<Image>()!.Color;

    public bool IsShown(int value) => Editor.UIColorBtn[value + 1].Node.ActiveSelf;

    public string Line => Editor.UITextInput!.Value;

    public IEnumerable<string> Verdict => Editor.UIVerdict.Select(t => t.Value);

    /// <summary>Each verdict line's text, marked "! " when it is shown as a problem (in gold).</summary>
    public IEnumerable<string> MarkedVerdict => Editor.UIVerdict.Select(t => (t.Color == UiPalette.Gold ? "! " : "") + t.Value);

    public string Problem => Editor.UIProblem!.Value;

    /// <summary>Puts a line into the text field as a designer pastes it, then taps Draw.</summary>
    public void Draw(string line)
    {
        Editor.UITextInput!.Value = line;
        Tap(Editor.DrawBoardButton!.Node);
    }
}
