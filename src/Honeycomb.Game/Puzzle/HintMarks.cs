namespace Honeycomb.Game.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

/// <summary>
/// Makes a hint read on every piece colour and ties it to its piece: each hinted board cell that is not
/// covered gets a bright ring pulsing with the hint's own blinking, and each hinted piece still waiting in
/// the tray gets the same rings round its cells and a pulsing bulb over it. The marks are drawn above the board and the tray and never
/// catch the pointer.
/// </summary>
public sealed class HintMarks : Component
{
    public static readonly Vector2 RingSize = new(100, 88);
    public static readonly Vector2 BulbSize = new(62, 62);

    public UIGame? Game;
    public Node? Rings;
    public Node? Bulbs;
    public Node? TrayRings;
    // how a ring and a bulb are made, given by the screen's builder
    public Func<Node, Image>? NewRing, NewBulb;

    private readonly List<Image> _rings = new();
    private readonly List<Image> _bulbs = new();
    private readonly List<Image> _trayRings = new();

    protected override void LateUpdate()
    {
        var game = Game;
        if (game == null || Rings == null || Bulbs == null || TrayRings == null) return;
        var pulse = UIControl.Of(Scene)?.Alpha ?? 0.4f;
        var glow = 0.45f + pulse; // 0.65 .. 1.05 as the cells blink between 0.2 and 0.6
        int rings = 0, bulbs = 0, trayRings = 0;
        if (!game.Finish)
            foreach (var group in game.BlockCombinationInBoardList)
            {
                if (group.Count == 0 || !group[0].Tip) continue;
                foreach (var cell in group)
                    if (cell.State != Define.BlockState.Filled)
                        Place(Take(_rings, Rings, NewRing!, ref rings), cell.Node, glow, Vector2.Zero);
                var piece = PieceOf(game, group[0].Id);
                if (piece != null && piece.Node.ActiveSelf && !piece.CanMove && !piece.CanRotate)
                {
                    // the waiting piece is ringed cell by cell, like its cells on the board, and carries the bulb
                    foreach (var cell in piece.UIBlocksList)
                        Place(Take(_trayRings, TrayRings, NewRing!, ref trayRings), cell.Node, glow, Vector2.Zero);
                    Place(Take(_bulbs, Bulbs, NewBulb!, ref bulbs), piece.Node, glow,
                        new Vector2(0, piece.ContainerHeight * 0.5f + 22));
                }
            }
        Hide(_rings, rings);
        Hide(_trayRings, trayRings);
        Hide(_bulbs, bulbs);
    }

    // a loop, not a lambda: a lambda would capture the group and allocate for every group every frame
    private static UIBlockContainer? PieceOf(UIGame game, int id)
    {
        foreach (var piece in game.BlockContainerList)
            if (piece.Id == id) return piece;
        return null;
    }

    private static Image Take(List<Image> pool, Node parent, Func<Node, Image> make, ref int used)
    {
        if (used == pool.Count) pool.Add(make(parent));
        var image = pool[used++];
        image.Node.SetActive(true);
        return image;
    }

    /// <summary>On the target's place (its world point plus an offset in its own units), at its size on the screen.</summary>
    private static void Place(Image mark, Node target, float alpha, Vector2 offset)
    {
        var at = target.TransformPoint(offset);
        var parent = mark.Node.Parent!;
        var local = parent.InverseTransformPoint(at);
        mark.Node.LocalPosition = new Vector3(local, 0);
        var scale = offset == Vector2.Zero ? target.LossyScale.X / parent.LossyScale.X : 1f;
        mark.Node.LocalScale = new Vector3(scale, scale, 1);
        mark.Color = Color.White.WithAlpha(Math.Min(1, alpha));
    }

    private static void Hide(List<Image> pool, int used)
    {
        for (var i = used; i < pool.Count; i++)
            if (pool[i].Node.ActiveSelf) pool[i].Node.SetActive(false);
    }
}
