namespace Honeycomb.Game;

/// <summary>The daily challenge screen.</summary>
public sealed class UIDaily : UIDialog
{
}
