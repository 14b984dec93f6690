namespace Honeycomb.Game;

/// <summary>The chapter menu.</summary>
public sealed class UIMenu : UIDialog
{
}
