namespace Honeycomb.Desktop.Tests.Rendering;

using System.Numerics;
using Honeycomb.Desktop.Rendering;
using Honeycomb.Desktop.Tests.Support;
using Honeycomb.Engine.Drawing;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Puzzle;
using Honeycomb.Game.Scene;
using Honeycomb.Game.Screens;

/// <summary>
/// The game's own components, frame by frame through a level: the draw list that keeps unchanged
/// subtrees is every frame the one a walk of the whole tree makes, and compares as a copy of it would.
/// </summary>
public sealed class KeptDrawListGameTests
{
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static readonly ClipRect _portrait = new(new Vector2(-360, -640), new Vector2(360, 640));

    [Fact]
    public void Through_the_hint_buttons_shake_and_a_drag_over_the_board_the_kept_list_is_the_one_walked_anew()
    {
        lock (typeof(GameTwin))
        {
            var scene = new Scene(Ports.ForTests(), ResourceStore.FromAppFolder());
            scene.Resources.AddSprites(Image.DefaultSpriteSet, UiSprites.All.Select(n => new Sprite(n)));
            scene.Resources.AddClips(GameSounds.Folder, GameSounds.All);
            var control = GameSceneBuilder.BuildWithLevel(scene, 25, 63);
            scene.Input.PointerKind = PointerKind.Mouse;
            static ClipRect Glyphs(DrawItem item) => ClipRect.Around(item.World, item.Size * 2);
            var (kept, copied) = (new FrameChanges(Glyphs), new FrameChanges(Glyphs));
            var frames = 0;
            var partly = 0;
            void Frame(Vector2 mouse, bool held)
            {
                scene.Input.FeedMouseAsFirstTouch(mouse, held);
                scene.Tick(1f / 60);
                var items = DrawList.Collect(scene);
                var fresh = new DrawList(keepsSubtrees: false).Refresh(scene).ToArray();
                Assert.True(fresh.SequenceEqual(items), $"frame {frames}: the kept list differs from the one walked anew");
                if (items is DrawnItems { RewroteAll: false }) partly++;
                Assert.Equal(copied.Compare(fresh, _portrait, out var copiedAreas), kept.Compare(items, _portrait, out var keptAreas));
                Assert.Equal(copiedAreas?.ToArray(), keptAreas?.ToArray());
                frames++;
            }

            var game = (UIGame)control.UIGame!;
            var rest = new Vector2(300, -600);
            for (var i = 0; i < 60; i++) Frame(rest, false);
            game.BeginShakeTip();
            var turns = 0;
            for (var i = 0; i < 120; i++)
            {
                Frame(rest, false);
                if (game.UIHintBtn!.Node.LocalRotation != 0) turns++;
            }
            Assert.True(turns > 100, "the hint button did not shake");
            // a piece picked up from the tray and carried over the board and back while the button shakes
            // a cell of the piece that a press there reaches (another piece's may lie over some)
            var container = game.BlockContainerList[0];
            var cell = container.UIBlocksList.First(c =>
                scene.Pointers.Raycast(Flat(c.Node.WorldPosition))?.GetComponent<UIBlock>()?.UIBlockContainer == container);
            var grab = container.Node.WorldPosition;
            var from = Flat(cell.Node.WorldPosition);
            var piece = container.Node;
            var carried = 0f;
            for (var i = 0; i <= 90; i++)
            {
                Frame(Vector2.Lerp(from, new Vector2(0, 200), MathF.Sin(i / 90f * MathF.PI)), true);
                carried = MathF.Max(carried, Vector3.Distance(piece.WorldPosition, grab));
            }
            Assert.True(carried > 100, "the piece was not carried");
            for (var i = 0; i < 60; i++) Frame(rest, false);
            Assert.True(partly > frames / 2, $"only {partly} of {frames} frames kept part of the list");
        }
    }
}
