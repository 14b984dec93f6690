namespace Honeycomb.Game.Scene;

using System.Numerics;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tweens;
using Honeycomb.Engine.UI;

/// <summary>The parts of a dialog made by <see cref="Widgets.DialogFrame"/>: the dimmer over the screen,
/// the panel with its title, the content area between title and buttons, and the open tweens.</summary>
public sealed record DialogFrame(Node Dialog, Node Dimmer, Node Panel, Text Title, Node Content, Tweener[] Tweens)
{
    /// <summary>The panel's size in landscape (the portrait one unless the dialog is laid out anew for the width).</summary>
    public Vector2 LandscapeSize { get; init; }
}
