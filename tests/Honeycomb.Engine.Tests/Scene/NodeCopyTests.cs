/*
 * Checks what copying a node tree does with the fields of its components. BuildPiece makes a piece
 * whose fields refer to nodes, components, lists, an array and delegates, some inside the copied
 * tree and some outside. The tests copy it and compare both sides: references into the tree must
 * lead to the copies, outside ones stay shared, and the source must remain untouched. Further
 * tests cover the transform, the waking of copies, and prefab templates.
 */
namespace Honeycomb.Engine.Tests.Scene;

using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.Support;

public class NodeCopyTests
{
    /// <summary>
    /// Refers back to the piece that lists it, so the copy has to cope with a circle of references.
    /// </summary>
    private sealed class Cell : Component
    {
        public int Id;
        public Piece? Piece;
    }

    /// <summary>
    /// Holds one field for each kind of reference the copy has to handle: single, in a list, in
    /// nested lists, in an array and in delegates.
    /// </summary>
    private sealed class Piece : Component
    {
        public Node? Shadow;
        /// <summary>
        /// Set to a node outside the copied tree, in contrast to Shadow, which is a child of the
        /// piece.
        /// </summary>
        public Node? Board;
        public Cell? First;
        public List<Cell> Cells = new();
        public List<List<Cell>> Columns = new();
        public Cell[] Row = Array.Empty<Cell>();
        public List<int> Numbers = new();
        public Action? OnPlaced;
        public Action? OnOutside;
        public List<Action> Listeners = new();
        /// <summary>
        /// Does nothing; it exists so that a delegate can be bound to this component.
        /// </summary>
        public void Place() { }
    }

    /// <summary>
    /// Builds the piece with a shadow and three cells below it, and the board as a separate root.
    /// The same cells are reached through First, Cells, Columns and Row, so the copy must map them
    /// alike in all four.
    /// </summary>
    private static (Scene scene, Node piece, Node board) BuildPiece()
    {
        var scene = TestScene.Create();
        var board = new Node("board", scene);
        var pieceNode = new Node("piece", scene);
        var piece = pieceNode.AddComponent<Piece>();
        piece.Shadow = new Node("shadow", pieceNode);
        piece.Board = board;
        for (var i = 0; i < 3; i++)
        {
            var cell = new Node("cell" + i, pieceNode).AddComponent<Cell>();
            cell.Id = i + 1;
            cell.Piece = piece;
            piece.Cells.Add(cell);
        }
        piece.First = piece.Cells[0];
        piece.Columns = new List<List<Cell>> { new() { piece.Cells[0], piece.Cells[1] }, new() { piece.Cells[2] } };
        piece.Row = piece.Cells.ToArray();
        piece.Numbers = new List<int> { 4, 5 };
        piece.OnPlaced = piece.Place;
        var outsider = new List<int>();
        // The lambda captures just the local list, so its target lies outside the node tree,
        // unlike Place, whose target is the piece.
        piece.OnOutside = () => outsider.Add(1);
        piece.Listeners = new List<Action> { piece.Place, piece.OnOutside };
        return (scene, pieceNode, board);
    }

    [Fact]
    public void References_inside_the_tree_point_at_the_copies_and_outside_ones_are_shared()
    {
        var (_, original, board) = BuildPiece();
        var copyNode = original.Copy();
        var source = original.GetComponent<Piece>()!;
        var copy = copyNode.GetComponent<Piece>()!;
        var copiedCells = copyNode.GetComponentsInChildren<Cell>();

        Assert.NotSame(source, copy);
        // Looks the shadow up in the copied tree, so this fails if the field still points at the
        // source's child.
        Assert.Same(copyNode.Find("shadow"), copy.Shadow);
        Assert.Same(board, copy.Board);
        Assert.Same(copiedCells[0], copy.First);
        Assert.Equal(copiedCells, copy.Cells);
        Assert.NotSame(source.Cells, copy.Cells);
        Assert.Equal(new[] { copiedCells[0], copiedCells[1] }, copy.Columns[0]);
        Assert.Equal(new[] { copiedCells[2] }, copy.Columns[1]);
        Assert.NotSame(source.Columns[0], copy.Columns[0]);
        Assert.Equal(copiedCells, copy.Row);
        Assert.All(copiedCells, c => Assert.Same(copy, c.Piece));
        Assert.Equal(new[] { 1, 2, 3 }, copiedCells.Select(c => c.Id));

        // Changing the copy's list must not show in the source, which proves that the list of
        // plain values was duplicated too.
        copy.Numbers.Add(9);
        Assert.Equal(new[] { 4, 5 }, source.Numbers);
        // The copy must not have redirected the source's own cells to the new piece.
        Assert.All(source.Cells, c => Assert.Same(source, c.Piece));
    }

    /// <summary>
    /// A delegate can't be carried over when its target is a component of the copied tree, since it
    /// would act on the source. It becomes null in a field and is left out of a list, so Listeners
    /// shrinks from two entries to one. A delegate with an outside target is passed on as the same
    /// object.
    /// </summary>
    [Fact]
    public void A_handler_bound_into_the_copied_tree_is_dropped_and_one_bound_outside_is_kept()
    {
        var (_, original, _) = BuildPiece();
        var copy = original.Copy().GetComponent<Piece>()!;
        Assert.Null(copy.OnPlaced);
        Assert.NotNull(original.GetComponent<Piece>()!.OnPlaced);
        Assert.NotNull(copy.OnOutside);
        Assert.Same(original.GetComponent<Piece>()!.OnOutside, copy.OnOutside);
        Assert.Equal(new[] { copy.OnOutside }, copy.Listeners);
        Assert.Equal(2, original.GetComponent<Piece>()!.Listeners.Count);
    }

    [Fact]
    public void A_copy_keeps_transform_and_active_flags_and_wakes_like_a_new_object()
    {
        var (scene, original, _) = BuildPiece();
        original.LocalPosition = new(10, 20, 3);
        original.LocalScale = new(2, 2, 1);
        original.LocalRotation = 60;
        original.Size = new(40, 30);
        original.Find("cell1")!.SetActive(false);
        var log = new StepLog();
        var probeNode = new Node("probe", original);
        probeNode.AddComponent(new Probe { Log = log });
        // Drops the source probe's own Awake and OnEnable, so what follows comes from the copy.
        log.Clear();

        // With null as the parent the copy becomes a root of the scene.
        var copy = Node.Copy(original, null);

        Assert.Contains(copy, scene.Roots);
        Assert.Equal(original.LocalPosition, copy.LocalPosition);
        Assert.Equal(original.LocalScale, copy.LocalScale);
        Assert.Equal(60, copy.LocalRotation);
        Assert.Equal(original.Size, copy.Size);
        Assert.False(copy.Find("cell1")!.ActiveSelf);
        // The copied probe writes into the same log because StepLog isn't a list and is therefore
        // shared. Start is missing because no frame has run.
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable" }, log);
        Assert.NotSame(original.Find("probe")!.GetComponent<Probe>(), copy.Find("probe")!.GetComponent<Probe>());
    }

    /// <summary>
    /// The template carries a probe with the same log and the same node name, so if it ever woke or
    /// updated, its lines would appear beside those of the copy.
    /// </summary>
    [Fact]
    public void A_template_copy_is_live_while_the_template_never_runs()
    {
        var scene = TestScene.Create();
        var log = new StepLog();
        scene.Resources.RegisterPrefab("Prefabs/Thing", s =>
        {
            var t = Node.Template("Thing", s);
            t.AddComponent(new Probe { Log = log });
            return t;
        });
        var parent = new Node("parent", scene);
        var made = scene.Resources.Instantiate("Prefabs/Thing", parent);
        scene.Frames(1);

        Assert.Same(parent, made.Parent);
        Assert.Equal(new[] { "Thing.Awake", "Thing.OnEnable", "Thing.Start", "Thing.Update", "Thing.LateUpdate" }, log);
        // LoadPrefab hands back the template itself, which is still inactive after a copy of it
        // has been made and run.
        Assert.False(scene.Resources.LoadPrefab("Prefabs/Thing", scene)!.ActiveInHierarchy);
    }
}
