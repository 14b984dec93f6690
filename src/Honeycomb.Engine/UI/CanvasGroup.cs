namespace Honeycomb.Engine.UI;

using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies every image and text below (this node included),
/// it can stop the subtree catching pointer presses, and it can make the controls below not interactable.
/// A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component, IRaycastFilter
{
    public float Alpha
    {
        get => _alpha;
        set
        {
            if (_alpha == value) return;
            _alpha = value;
            LooksChanged();
        }
    }

    private float _alpha = 1f;

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts == value) return;
            _blocksRaycasts = value;
            LooksChanged();
        }
    }

    private bool _blocksRaycasts = true;

    public bool Interactable { get; set; } = true;

    bool IRaycastFilter.BlocksRaycasts => BlocksRaycasts || !Enabled;

    /// <summary>The product of the alphas of the enabled groups on this node and above it.</summary>
    public static float AlphaAbove(Node node)
    {
        var alpha = 1f;
        for (var n = node; n != null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is CanvasGroup { Enabled: true, IsDestroyed: false } g) alpha *= Math.Clamp(g.Alpha, 0f, 1f);
        return alpha;
    }

    /// <summary>False when an enabled group on this node or above it is not interactable.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is CanvasGroup { Enabled: true, IsDestroyed: false, Interactable: false }) return false;
        return true;
    }
}
