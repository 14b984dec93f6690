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

    public Define.BlockType Type;
    public float HorizontalPresent;
    public float VerticalPresent;
    public TweenRotation? AniRotate;
    public TweenPath? AniFall;
    public int Id;
    public int ColumnIndex;
    public int RowIndex;
    public Define.BlockState State;
    public Sprite? Sprite;
    public Node? UIBlockBgBelow;
    public Node? UIBlockBgCenter;
    public UIBlock? MatchBlock;
    public UIBlockContainer? UIBlockContainer;
    public Node? CloneBg;
    public bool Tip;
    public bool CanRotate;
    public int LeftOrRight;

    private static readonly string[] _colourSprites =
    {
        LockSprite, "g_block_pink_medium", "g_block_yellow_medium", "g_block_darkblue_medium",
        "g_block_green_medium", "g_block_brown_medium", "g_block_blue_medium", "g_block_purple_medium",
        "g_block_lightgreen_medium", "g_block_orange_medium", "g_block_purpleblue_medium",
        "g_block_red_medium", "g_block_cyan_medium",
    };

    /// <summary>The sprite name of a colour id; empty (no sprite matches) outside 0 to 12.</summary>
    public static string SpriteNameOf(int colourId) =>
        colourId >= 0 && colourId < _colourSprites.Length ? _colourSprites[colourId] : "";

    public static IReadOnlyList<string> ColourSpriteNames => _colourSprites;

    public Image Image => GetComponent<Image>()!;
    public CircleCollider2D Collider => GetComponent<CircleCollider2D>()!;

    protected override void Awake()
    {
        HorizontalPresent = Ports.Random.Range(0.1f, 0.9f);
        VerticalPresent = Ports.Random.Range(0.5f, 1.0f);
    }

    /// <summary>A new cell copied from the cell template, at <paramref name="localScale"/> under <paramref name="parent"/>.</summary>
    public static UIBlock Create(Node parent, string name, float localScale)
    {
        var node = parent.Scene.Resources.Instantiate(TemplatePath, parent);
        node.LocalScale = new Vector3(localScale, localScale, localScale);
        node.LocalPosition = Vector3.Zero;
        node.Name = name;
        var cell = node.GetComponent<UIBlock>()!;
        cell.Collider.Radius = PieceCellRadius;
        cell.CanRotate = false;
        if (cell.AniRotate != null) cell.AniRotate.Enabled = false;
        if (cell.AniFall != null) cell.AniFall.Enabled = false;
        return cell;
    }

    public void SetBlockState(Define.BlockType type, int id, int columnIndex, int rowIndex)
    {
        Type = type;
        Id = id;
        ColumnIndex = columnIndex;
        RowIndex = rowIndex;
        Tip = false;
        if (id >= 0) return;
        Node.SetActive(false);
        UIBlockBgBelow?.SetActive(false);
        UIBlockBgCenter?.SetActive(false);
    }

    private void Show(Sprite? sprite, Color colour)
    {
        Image.Sprite = sprite;
        Image.Color = colour;
    }

    private Sprite? FindSprite(string name) => Scene.Resources.FindSprite(SpriteSet, name);

    public void ShowColorImg(bool isFilled, float alpha)
    {
        if (Id < 0) return;
        Sprite = FindSprite(SpriteNameOf(Id)) ?? Sprite;
        Show(Sprite, Color.White.WithAlpha(alpha));
        if (isFilled) State = Define.BlockState.Filled;
    }

    /// <summary>The plain look: a lock on a locked cell, a dark hexagon on a free one. A hinted cell keeps its look.</summary>
    public void ShowBlackImg()
    {
        if (Tip) return;
        ShowPlain(setState: true);
    }

    /// <summary>The plain look after a win, whatever the hint and without touching the state.</summary>
    public void ShowWinBlackImg() => ShowPlain(setState: false);

    private void ShowPlain(bool setState)
    {
        if (Id < 0) return;
        var locked = Id == 0;
        var sprite = FindSprite(locked ? LockSprite : BorderSprite);
        if (sprite == null) return;
        Sprite = sprite;
        Show(sprite, locked ? Color.White : FreeCellColor);
        if (setState) State = locked ? Define.BlockState.Filled : Define.BlockState.Unfilled;
    }

    public void ShowMatchShadowImg(Sprite? sprite) => Show(sprite, PreviewColor);
    public void ShowMatchImg(Sprite? sprite) => Show(sprite, Color.White);

    public void EnlargeCollider() => Collider.Radius = CoveredBoardRadius;
    public void ShrinkCollider() => Collider.Radius = FreeBoardRadius;

    /// <summary>Makes, once, the white outline plate drawn beneath the cell: pure decoration.</summary>
    public void CloneBorderBg()
    {
        if (CloneBg != null) return;
        var copy = Node.Copy(Node, Node.Parent);
        copy.Size = new Vector2(106, 96);
        copy.SetAsFirstSibling();
        var image = copy.GetComponent<Image>()!;
        image.Sprite = FindSprite(BorderSprite);
        image.Color = Color.White;
        StripBehaviour(copy);
        CloneBg = copy;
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
        if (State != Define.BlockState.Filled && Tip)
            ShowColorImg(false, HintAlpha(UIControl.Of(Scene)?.Alpha ?? 0.6f));
        if (CanRotate) RotateAndFall();
    }

    /// <summary>
    /// A hinted free cell shows its piece's colour nearly whole, breathing between 0.8 and 1 with the shared
    /// blink (0.2 to 0.6): thinner, the navy under it turned the colours muddy.
    /// </summary>
    public static float HintAlpha(float blink) => 0.8f + 0.5f * Math.Clamp(blink - 0.2f, 0, 0.4f);

    /// <summary>Throws the cell sideways by <see cref="LeftOrRight"/> and lets it fall off the screen, spinning.</summary>
    public void RotateAndFall()
    {
        var (x, y, z) = (Node.LocalPosition.X, Node.LocalPosition.Y, Node.LocalPosition.Z);
        var h = HorizontalPresent;
        var v = VerticalPresent;
        var l = LeftOrRight;
        if (AniFall != null)
        {
            AniFall.Points = new[]
            {
                new Vector3(x, y, z),
                new Vector3(x + h * (l * 250) * 0.7f, y + v * 100, 0),
                new Vector3(x + h * (l * 450) * 1.1f, -900, 0),
            };
            AniFall.Enabled = true;
        }
        if (AniRotate != null) AniRotate.Enabled = true;
    }
}
