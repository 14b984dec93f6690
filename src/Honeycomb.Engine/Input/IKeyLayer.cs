namespace Honeycomb.Engine.Input;

using Honeycomb.Engine.UI;

/// <summary>
/// A component that makes its node a layer for the keyboard: a screen, a dialog, a full-screen ad.
/// Keys go only to the topmost active layer (drawn last) and to the components inside it, so a screen
/// under a dialog or a video never hears them.
/// </summary>
public interface IKeyLayer
{
    /// <summary>Enter and Space press it when no button holds the focus ring; null for none.</summary>
    Button? DefaultButton { get; }

    /// <summary>Escape presses it; null when the layer acts on Escape itself, or ignores it.</summary>
    Button? CancelButton { get; }

    /// <summary>False for an overlay that leaves the keys to the layer beneath (a strip with no dimmer).
    /// Fixed for the layer's life: the router looks for the top layer again only when the tree changes.</summary>
    bool TakesKeys => true;

    /// <summary>Keys the layer's own screen acts on (a pager's arrows), which then do not move the focus ring.</summary>
    bool Claims(GameKey key) => false;
}
