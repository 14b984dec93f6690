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
/// outer view eases onto the current page. The mouse wheel turns one page per notch (sideways, or up and
/// down where the page's own list has nothing to scroll), with the same easing onto the page.
/// </summary>
public sealed class UIScrollControl : Component, IScrollHandler
{
    public enum Direction { None = 0, Vertical = 1, Horizontal = 2 }

    /// <summary>Movement in either axis at which a drag's direction is decided.</summary>
    public const float DecideDistance = 10f;

    public const float StartHorizontalMoveSpeed = 0.25f;
    public const float StartVerticalMoveSpeed = 0.855f;
    public const float LeastVerticalMoveSpeed = 0.05f;

    public Direction ScrollMode;
    public Define.ScrollType ScrollType = Define.ScrollType.Both;
    public ScrollView? HorizontalParentScrollRect;
    public List<ScrollView> VerticalChildrenScrollRect = new();
    public bool ScrollFlag = true;
    public List<float> HorizontalPageArray = new();
    public Vector2 BeginDragPosition;
    public Vector2 EndDragPosition;
    public int PageNum;
    public float HorizontalMoveSpeed = StartHorizontalMoveSpeed;
    public float VerticalMoveSpeed = StartVerticalMoveSpeed;

    // the canvas has its origin in the middle, where a press can really land, so "no drag yet" needs
    // its own flag rather than a begin position of (0, 0)
    private bool _hasBeginPosition;
    private int _currentPageIndex = 1;

    /// <summary>The current page, counted from 1; writing it keeps it within 1 and <see cref="PageNum"/>.</summary>
    public int CurrentPageIndex
    {
        get => _currentPageIndex;
        set => _currentPageIndex = Math.Max(1, Math.Min(value, PageNum));
    }

    // a touchpad's scroll comes in fractions of a notch, which add up to a page turn
    private float _wheel;

    protected override void Awake()
    {
        if (HorizontalParentScrollRect != null)
        {
            HorizontalParentScrollRect.Vertical = false;
            HorizontalParentScrollRect.WheelStep = 0; // the pager turns whole pages itself
        }
        foreach (var child in VerticalChildrenScrollRect) child.Horizontal = false;
        if (ScrollType == Define.ScrollType.Vertical && HorizontalParentScrollRect != null)
            HorizontalParentScrollRect.Horizontal = false;
        if (ScrollType == Define.ScrollType.Horizontal)
            foreach (var child in VerticalChildrenScrollRect) child.Vertical = false;
        _currentPageIndex = 1;
        HorizontalPageArray = new List<float>();
    }

    /// <summary>Page positions evenly from 0 to 1; at least two pages.</summary>
    public void SetPageArray(int pageNum)
    {
        PageNum = pageNum;
        HorizontalPageArray.Clear();
        var step = 1f / (pageNum - 1);
        for (var i = 0; i < pageNum; i++) HorizontalPageArray.Add(i * step);
    }

    public void MoveToPageIndex(int index)
    {
        HorizontalMoveSpeed = StartHorizontalMoveSpeed;
        CurrentPageIndex = index;
        MoveToTop();
    }

    /// <summary>The pages stand at the current page at once, leaving the snap nothing to ease: a screen
    /// opens on its start page instead of sliding there from the page shown last time.</summary>
    public void ShowCurrentPageAtOnce()
    {
        if (HorizontalParentScrollRect == null || HorizontalPageArray.Count == 0) return;
        HorizontalParentScrollRect.HorizontalNormalizedPosition =
            HorizontalPageArray[Math.Clamp(CurrentPageIndex - 1, 0, HorizontalPageArray.Count - 1)];
    }

    /// <summary>Every page's list back at its top.</summary>
    public void MoveToTop()
    {
        foreach (var child in VerticalChildrenScrollRect) child.VerticalNormalizedPosition = 1f;
    }

    public void SetSwitch(bool parent, bool children)
    {
        if (HorizontalParentScrollRect != null) HorizontalParentScrollRect.Enabled = parent;
        foreach (var child in VerticalChildrenScrollRect) child.Enabled = children;
    }

    public void SwitchScrollRect()
    {
        switch (ScrollMode)
        {
            case Direction.None: SetSwitch(true, true); break;
            case Direction.Vertical: SetSwitch(false, true); break;
            case Direction.Horizontal: SetSwitch(true, false); break;
        }
    }

    protected override void Update()
    {
        if (HorizontalPageArray.Count == 0) return;
        DetermineScrollMode();
        if (!ScrollFlag) return;

        var dt = Scene.Time.DeltaTime;
        if (HorizontalMoveSpeed < 1f) HorizontalMoveSpeed += dt;
        if (HorizontalParentScrollRect != null)
        {
            var target = HorizontalPageArray[Math.Clamp(CurrentPageIndex - 1, 0, HorizontalPageArray.Count - 1)];
            var now = HorizontalParentScrollRect.HorizontalNormalizedPosition;
            HorizontalParentScrollRect.HorizontalNormalizedPosition = now + (target - now) * Math.Min(1f, HorizontalMoveSpeed);
        }
        if (VerticalMoveSpeed > LeastVerticalMoveSpeed) VerticalMoveSpeed -= dt;
        var page = CurrentPageIndex - 1;
        if (page >= 0 && page < VerticalChildrenScrollRect.Count)
            VerticalChildrenScrollRect[page].DecelerationRate = VerticalMoveSpeed;
    }

    public bool OnScroll(Vector2 notches)
    {
        if (HorizontalPageArray.Count == 0 || !ScrollFlag) return false;
        // a notch towards the right or down shows the next page
        _wheel += MathF.Abs(notches.X) > MathF.Abs(notches.Y) ? notches.X : -notches.Y;
        var turn = (int)MathF.Truncate(_wheel);
        if (turn == 0) return true;
        _wheel -= turn;
        MoveToPageIndex(CurrentPageIndex + Math.Sign(turn));
        return true;
    }

    /// <summary>Watches the first touch (or the mouse): decides the drag's direction, and turns the page on release.</summary>
    public void DetermineScrollMode()
    {
        var input = Scene.Input;
        var pointer = PointerPosition(input);
        var touching = input.TouchCount > 0;
        if ((input.GetMouseButton(0) || touching) && ScrollFlag)
        {
            SetSwitch(false, false);
            if (!_hasBeginPosition)
            {
                BeginDragPosition = pointer;
                _hasBeginPosition = true;
            }
            EndDragPosition = pointer;
            var dx = Math.Abs(EndDragPosition.X - BeginDragPosition.X);
            var dy = Math.Abs(EndDragPosition.Y - BeginDragPosition.Y);
            var farEnough = dx >= DecideDistance || dy >= DecideDistance;
            if (farEnough && dx > dy)
            {
                ScrollMode = Direction.Horizontal;
                ScrollFlag = false;
            }
            else if (farEnough && dx < dy)
            {
                ScrollMode = Direction.Vertical;
                ScrollFlag = false;
            }
            SwitchScrollRect();
        }

        var released = input.GetMouseButtonUp(0) || (touching && !input.GetTouch(0).IsHeld);
        if (!released) return;
        EndDragPosition = pointer;
        if (ScrollMode == Direction.Vertical) VerticalMoveSpeed = StartVerticalMoveSpeed;
        if (ScrollMode == Direction.Horizontal)
        {
            HorizontalMoveSpeed = StartHorizontalMoveSpeed;
            CurrentPageIndex = EndDragPosition.X < BeginDragPosition.X ? CurrentPageIndex + 1 : CurrentPageIndex - 1;
            MoveToTop();
        }
        ScrollMode = Direction.None;
        ScrollFlag = true;
        BeginDragPosition = Vector2.Zero;
        EndDragPosition = Vector2.Zero;
        _hasBeginPosition = false;
    }

    // the first touch on a phone; the mouse stands in for it when no finger is down
    private static Vector2 PointerPosition(InputState input) =>
        input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;
}
