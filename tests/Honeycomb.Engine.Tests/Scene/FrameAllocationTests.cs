namespace Honeycomb.Engine.Tests.Scene;

using System.Collections;
using System.Numerics;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Physics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.Support;
using GameScene = Honeycomb.Engine.Scene.Scene;

/// <summary>
/// A frame of a still scene, or of one where a piece is dragged over colliders, allocates nothing on the
/// managed heap: the walks, input sampling, pointer delivery, physics and timed tasks reuse what they hold.
/// </summary>
public class FrameAllocationTests
{
    private sealed class Quiet : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
        protected override void LateUpdate() { }
    }

    private sealed class Dragged : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public int Drags;
        public void OnBeginDrag(PointerEventData e) { }
        public void OnDrag(PointerEventData e) { Drags++; Node.LocalPosition = new Vector3(e.Position, 0); }
        public void OnEndDrag(PointerEventData e) { }
    }

    private sealed class Touching : Component, ITriggerStayHandler
    {
        public int Stays;
        public void OnTriggerStay2D(Collider2D other) => Stays++;
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    private static GameScene Board(out Quiet quiet, out Dragged piece, out Touching cell)
    {
        var scene = TestScene.Create();
        var root = new Node("root", scene);
        quiet = root.AddComponent<Quiet>();
        for (var i = 0; i < 20; i++)
        {
            var row = new Node("row" + i, root);
            for (var j = 0; j < 5; j++)
            {
                var n = new Node("cell" + j, row) { LocalPosition = new Vector3(j * 100, i * 100, 0) };
                n.AddComponent<Quiet>();
                n.AddComponent<CircleCollider2D>().Radius = 40;
            }
        }
        cell = root.Children[0].Children[0].AddComponent<Touching>();
        var pieceNode = new Node("piece", scene);
        pieceNode.AddComponent<CircleCollider2D>().Radius = 60;
        piece = pieceNode.AddComponent<Dragged>();
        quiet.StartCoroutine(Forever());
        return scene;
    }

    private static long AllocatedOver(int frames, Action<int> frame)
    {
        for (var i = 0; i < 60; i++) frame(i); // lists and tables reach their size
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) frame(60 + i);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_still_scene_allocates_nothing_over_600_frames()
    {
        var scene = Board(out var quiet, out _, out var cell);
        Assert.Equal(0, AllocatedOver(600, _ => scene.Tick(TestScene.Frame)));
        Assert.Equal(660, quiet.Updates);
        Assert.Equal(660, cell.Stays); // the piece rests on the first cell: physics ran every frame
    }

    [Fact]
    public void Dragging_a_piece_over_colliders_allocates_nothing_over_600_frames()
    {
        var scene = Board(out _, out var piece, out var cell);
        scene.Input.FeedMouseAsFirstTouch(Vector2.Zero, true);
        scene.Tick(TestScene.Frame);
        // back and forth along the first row, so it meets and leaves cells
        var allocated = AllocatedOver(600, i =>
        {
            scene.Input.FeedMouseAsFirstTouch(new Vector2(i % 100 * 5, 0), true);
            scene.Tick(TestScene.Frame);
        });
        Assert.Equal(0, allocated);
        Assert.True(piece.Drags > 600, piece.Drags + " drags");
        Assert.True(cell.Stays > 0);
    }
}
