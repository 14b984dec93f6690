namespace Honeycomb.Game;

/// <summary>The level grid of one chapter.</summary>
public sealed class UILevel : UIDialog
{
}
