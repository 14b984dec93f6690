using System.Numerics;
using Honeycomb.Engine;

namespace Honeycomb.Game;

/// <summary>One draggable piece made of cells, with its outline copy in the tray.</summary>
public sealed partial class UIBlockContainer : Component
{
    public bool isMatch;
    public int containerWidth;
    public int containerHeight;
    public int containerBlockColumnNum;
    public int containerBlockRowNum;
    public List<UIBlock> uiBlocksBoardList = new();
    public List<UIBlock> uiBlocksList = new();
    public Node? mCloneBg;
    public int id;
    public Vector3 originalPosition;
    public bool canMove;
    public bool canRotate;
    public List<UIBlock> uiBlocksMatch = new();
    public bool colBeginWithZero;
}
