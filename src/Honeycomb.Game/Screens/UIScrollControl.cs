namespace Honeycomb.Game.Screens;

using System.Numerics;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.UI;
using Honeycomb.Game.Foundation;

/// <summary>
/// Makes an outer horizontal scroll view of pages, each page an inner vertical view, behave like a
/// pager: after 10 units of movement a drag is decided horizontal or vertical and only the matching
/// views follow the finger; a horizontal drag turns exactly one page on release, and between drags the
/// outer view eases onto the current page.
/// </summary>
public sealed class UIScrollControl : Component
{
    public enum Direction { none = 0, vertical = 1, horizontal = 2 }

    /// <summary>Movement in either axis at which a drag's direction is decided.</summary>
    public const float DecideDistance = 10f;

    public const float StartHorizontalMoveSpeed = 0.25f;
    public const float StartVerticalMoveSpeed = 0.855f;
    public const float LeastVerticalMoveSpeed = 0.05f;

    public Direction scrollMode;
    public Define.ScrollType mScrollType = Define.ScrollType.both;
    public ScrollView? mHorizontalParentScrollRect;
    public List<ScrollView> mVerticalChildrenScrollRect = new();
    public bool scrollFlag = true;
    public List<float> horizontalPageArray = new();
    public Vector2 beginDragPosition;
    public Vector2 endDragPosition;
    public int pageNum;
    public float horizontalMoveSpeed = StartHorizontalMoveSpeed;
    public float verticalMoveSpeed = StartVerticalMoveSpeed;

    // the canvas has its origin in the middle, where a press can really land, so "no drag yet" needs
    // its own flag rather than a begin position of (0, 0)
    private bool hasBeginPosition;
    private int _currentPageIndex = 1;

    /// <summary>The current page, counted from 1; writing it keeps it within 1 and <see cref="pageNum"/>.</summary>
    public int currentPageIndex
    {
        get => _currentPageIndex;
        set => _currentPageIndex = Math.Max(1, Math.Min(value, pageNum));
    }

    protected override void Awake()
    {
        if (mHorizontalParentScrollRect != null) mHorizontalParentScrollRect.Vertical = false;
        foreach (var child in mVerticalChildrenScrollRect) child.Horizontal = false;
        if (mScrollType == Define.ScrollType.vertical && mHorizontalParentScrollRect != null)
            mHorizontalParentScrollRect.Horizontal = false;
        if (mScrollType == Define.ScrollType.horizontal)
            foreach (var child in mVerticalChildrenScrollRect) child.Vertical = false;
        _currentPageIndex = 1;
        horizontalPageArray = new List<float>();
    }

    /// <summary>Page positions evenly from 0 to 1; at least two pages.</summary>
    public void setPageArray(int pagenum)
    {
        pageNum = pagenum;
        horizontalPageArray.Clear();
        var step = 1f / (pagenum - 1);
        for (var i = 0; i < pagenum; i++) horizontalPageArray.Add(i * step);
    }

    public void MoveToPageIndex(int index)
    {
        horizontalMoveSpeed = StartHorizontalMoveSpeed;
        currentPageIndex = index;
        MoveToTop();
    }

    /// <summary>The pages stand at the current page at once, leaving the snap nothing to ease: a screen
    /// opens on its start page instead of sliding there from the page shown last time.</summary>
    public void ShowCurrentPageAtOnce()
    {
        if (mHorizontalParentScrollRect == null || horizontalPageArray.Count == 0) return;
        mHorizontalParentScrollRect.HorizontalNormalizedPosition =
            horizontalPageArray[Math.Clamp(currentPageIndex - 1, 0, horizontalPageArray.Count - 1)];
    }

    /// <summary>Every page's list back at its top.</summary>
    public void MoveToTop()
    {
        foreach (var child in mVerticalChildrenScrollRect) child.VerticalNormalizedPosition = 1f;
    }

    public void SetSwitch(bool parent, bool childre)
    {
        if (mHorizontalParentScrollRect != null) mHorizontalParentScrollRect.Enabled = parent;
        foreach (var child in mVerticalChildrenScrollRect) child.Enabled = childre;
    }

    public void SwitchScrollRect()
    {
        switch (scrollMode)
        {
            case Direction.none: SetSwitch(true, true); break;
            case Direction.vertical: SetSwitch(false, true); break;
            case Direction.horizontal: SetSwitch(true, false); break;
        }
    }

    protected override void Update()
    {
        if (horizontalPageArray.Count == 0) return;
        DetermineScrollMode();
        if (!scrollFlag) return;

        var dt = Scene.Time.DeltaTime;
        if (horizontalMoveSpeed < 1f) horizontalMoveSpeed += dt;
        if (mHorizontalParentScrollRect != null)
        {
            var target = horizontalPageArray[Math.Clamp(currentPageIndex - 1, 0, horizontalPageArray.Count - 1)];
            var now = mHorizontalParentScrollRect.HorizontalNormalizedPosition;
            mHorizontalParentScrollRect.HorizontalNormalizedPosition = now + (target - now) * Math.Min(1f, horizontalMoveSpeed);
        }
        if (verticalMoveSpeed > LeastVerticalMoveSpeed) verticalMoveSpeed -= dt;
        var page = currentPageIndex - 1;
        if (page >= 0 && page < mVerticalChildrenScrollRect.Count)
            mVerticalChildrenScrollRect[page].DecelerationRate = verticalMoveSpeed;
    }

    /// <summary>Watches the first touch (or the mouse): decides the drag's direction, and turns the page on release.</summary>
    public void DetermineScrollMode()
    {
        var input = Scene.Input;
        var pointer = PointerPosition(input);
        var touching = input.TouchCount > 0;
        if ((input.GetMouseButton(0) || touching) && scrollFlag)
        {
            SetSwitch(false, false);
            if (!hasBeginPosition)
            {
                beginDragPosition = pointer;
                hasBeginPosition = true;
            }
            endDragPosition = pointer;
            var dx = Math.Abs(endDragPosition.X - beginDragPosition.X);
            var dy = Math.Abs(endDragPosition.Y - beginDragPosition.Y);
            var farEnough = dx >= DecideDistance || dy >= DecideDistance;
            if (farEnough && dx > dy)
            {
                scrollMode = Direction.horizontal;
                scrollFlag = false;
            }
            else if (farEnough && dx < dy)
            {
                scrollMode = Direction.vertical;
                scrollFlag = false;
            }
            SwitchScrollRect();
        }

        var released = input.GetMouseButtonUp(0) || (touching && !input.GetTouch(0).IsHeld);
        if (!released) return;
        endDragPosition = pointer;
        if (scrollMode == Direction.vertical) verticalMoveSpeed = StartVerticalMoveSpeed;
        if (scrollMode == Direction.horizontal)
        {
            horizontalMoveSpeed = StartHorizontalMoveSpeed;
            currentPageIndex = endDragPosition.X < beginDragPosition.X ? currentPageIndex + 1 : currentPageIndex - 1;
            MoveToTop();
        }
        scrollMode = Direction.none;
        scrollFlag = true;
        beginDragPosition = Vector2.Zero;
        endDragPosition = Vector2.Zero;
        hasBeginPosition = false;
    }

    // the first touch on a phone; the mouse stands in for it when no finger is down
    private static Vector2 PointerPosition(InputState input) =>
        input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
}
