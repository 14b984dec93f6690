namespace Honeycomb.Engine;

/// <summary>A component whose node's rectangle can receive pointer presses.</summary>
public interface IRaycastTarget
{
    bool RaycastTarget { get; }
}

/// <summary>On an ancestor: when it does not block raycasts, no target in its subtree is hit.</summary>
public interface IRaycastFilter
{
    bool BlocksRaycasts { get; }
}
