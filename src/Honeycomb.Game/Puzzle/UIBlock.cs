namespace Honeycomb.Game.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Mathx;
using Honeycomb.Engine.Physics;
using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Resources;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tweens;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

/// <summary>
/// One hexagonal cell, of the board or of a piece: its level value, place, coverage, looks, collider
/// and fall-away animation. Dragging and fitting (pointer and overlap handlers) live in UIBlock.Hand.cs.
/// </summary>
public sealed partial class UIBlock : Component
{
    public const string TemplatePath = "Prefabs/UIBlock";
    public const string SpriteSet = "UI";
    public const string BorderSprite = "g_block_border_medium";
    public const string LockSprite = "g_block_lock_medium";
    public const int PlaceHolderId = 100;
    public const int OutlineId = 1000;
    public const float PieceCellRadius = 41;
    public const float FreeBoardRadius = 2;
    public const float CoveredBoardRadius = 45;

    /// <summary>The dark navy of a free board cell.</summary>
    public static readonly Color FreeCellColor = new(0.024f, 0.046f, 0.11f, 1);

    /// <summary>Channels above 1 saturate: the piece's own colour at half opacity.</summary>
    public static readonly Color PreviewColor = new(150, 150, 150, 0.5f);

    public Define.BlockType mType;
    public float horizontalPresent;
    public float verticalPresent;
    public TweenRotation? mAniRotate;
    public TweenPath? mAniFall;
    public int id;
    public int columnIndex;
    public int rowIndex;
    public Define.BlockState mState;
    public Sprite? mSprit;
    public Node? uiBlockBgBelow;
    public Node? uiBlockBgCenter;
    public UIBlock? matchBlock;
    public UIBlockContainer? uiBlockContainer;
    public Node? mCloneBg;
    public bool mTip;
    public bool canRotate;
    public int leftOrRight;

    private static readonly string[] ColourSprites =
    {
        LockSprite, "g_block_pink_medium", "g_block_yellow_medium", "g_block_darkblue_medium",
        "g_block_green_medium", "g_block_brown_medium", "g_block_blue_medium", "g_block_purple_medium",
        "g_block_lightgreen_medium", "g_block_orange_medium", "g_block_purpleblue_medium",
        "g_block_red_medium", "g_block_cyan_medium",
    };

    /// <summary>The sprite name of a colour id; empty (no sprite matches) outside 0 to 12.</summary>
    public static string SpriteNameOf(int colourId) =>
        colourId >= 0 && colourId < ColourSprites.Length ? ColourSprites[colourId] : "";

    public static IReadOnlyList<string> ColourSpriteNames => ColourSprites;

    public Image Image => GetComponent<Image>()!;
    public CircleCollider2D Collider => GetComponent<CircleCollider2D>()!;

    protected override void Awake()
    {
        horizontalPresent = Ports.Random.Range(0.1f, 0.9f);
        verticalPresent = Ports.Random.Range(0.5f, 1.0f);
    }

    /// <summary>A new cell copied from the cell template, at <paramref name="localscale"/> under <paramref name="parent"/>.</summary>
    public static UIBlock Create(Node parent, string name, float localscale)
    {
        var node = parent.Scene.Resources.Instantiate(TemplatePath, parent);
        node.LocalScale = new Vector3(localscale, localscale, localscale);
        node.LocalPosition = Vector3.Zero;
        node.Name = name;
        var cell = node.GetComponent<UIBlock>()!;
        cell.Collider.Radius = PieceCellRadius;
        cell.canRotate = false;
        if (cell.mAniRotate != null) cell.mAniRotate.Enabled = false;
        if (cell.mAniFall != null) cell.mAniFall.Enabled = false;
        return cell;
    }

    public void SetBlockState(Define.BlockType type, int id, int columnindex, int rowindex)
    {
        mType = type;
        this.id = id;
        columnIndex = columnindex;
        rowIndex = rowindex;
        mTip = false;
        if (id >= 0) return;
        Node.SetActive(false);
        uiBlockBgBelow?.SetActive(false);
        uiBlockBgCenter?.SetActive(false);
    }

    private void Show(Sprite? sprite, Color colour)
    {
        Image.Sprite = sprite;
        Image.Color = colour;
    }

    private Sprite? FindSprite(string name) => Scene.Resources.FindSprite(SpriteSet, name);

    public void ShowColorImg(bool isfilled, float alpha)
    {
        if (id < 0) return;
        mSprit = FindSprite(SpriteNameOf(id)) ?? mSprit;
        Show(mSprit, Color.White.WithAlpha(alpha));
        if (isfilled) mState = Define.BlockState.isFilled;
    }

    /// <summary>The plain look: a lock on a locked cell, a dark hexagon on a free one. A hinted cell keeps its look.</summary>
    public void ShowBlackImg()
    {
        if (mTip) return;
        ShowPlain(setState: true);
    }

    /// <summary>The plain look after a win, whatever the hint and without touching the state.</summary>
    public void ShowWinBlackImg() => ShowPlain(setState: false);

    private void ShowPlain(bool setState)
    {
        if (id < 0) return;
        var locked = id == 0;
        var sprite = FindSprite(locked ? LockSprite : BorderSprite);
        if (sprite == null) return;
        mSprit = sprite;
        Show(sprite, locked ? Color.White : FreeCellColor);
        if (setState) mState = locked ? Define.BlockState.isFilled : Define.BlockState.unFilled;
    }

    public void ShowMatchShadowImg(Sprite? sprite) => Show(sprite, PreviewColor);
    public void ShowMatchImg(Sprite? sprite) => Show(sprite, Color.White);

    public void EnlargeCollider() => Collider.Radius = CoveredBoardRadius;
    public void ShrinkCollider() => Collider.Radius = FreeBoardRadius;

    /// <summary>Makes, once, the white outline plate drawn beneath the cell: pure decoration.</summary>
    public void CloneBorderBg()
    {
        if (mCloneBg != null) return;
        var copy = Node.Copy(Node, Node.Parent);
        copy.Size = new Vector2(106, 96);
        copy.SetAsFirstSibling();
        var image = copy.GetComponent<Image>()!;
        image.Sprite = FindSprite(BorderSprite);
        image.Color = Color.White;
        StripBehaviour(copy);
        mCloneBg = copy;
    }

    /// <summary>Removes what makes a copied cell act: its collider and its cell behaviour.</summary>
    internal static void StripBehaviour(Node cellNode)
    {
        foreach (var collider in cellNode.GetComponents<Collider2D>()) cellNode.RemoveComponent(collider);
        foreach (var cell in cellNode.GetComponents<UIBlock>()) cellNode.RemoveComponent(cell);
    }

    protected override void LateUpdate()
    {
        StepPop(Scene.Time.DeltaTime);
        if (mState != Define.BlockState.isFilled && mTip)
            ShowColorImg(false, UIControl.Of(Scene)?.mAlpha ?? 1f);
        if (canRotate) RotateAndFall();
    }

    /// <summary>Throws the cell sideways by <see cref="leftOrRight"/> and lets it fall off the screen, spinning.</summary>
    public void RotateAndFall()
    {
        var (x, y, z) = (Node.LocalPosition.X, Node.LocalPosition.Y, Node.LocalPosition.Z);
        var h = horizontalPresent;
        var v = verticalPresent;
        var l = leftOrRight;
        if (mAniFall != null)
        {
            mAniFall.Points = new[]
            {
                new Vector3(x, y, z),
                new Vector3(x + h * (l * 250) * 0.7f, y + v * 100, 0),
                new Vector3(x + h * (l * 450) * 1.1f, -900, 0),
            };
            mAniFall.Enabled = true;
        }
        if (mAniRotate != null) mAniRotate.Enabled = true;
    }
}
