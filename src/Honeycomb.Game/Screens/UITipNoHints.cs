namespace Honeycomb.Game.Screens;
/// <summary>Said when the player asks for a hint with none left and no video can be offered: where hints come from.</summary>
public sealed class UITipNoHints : UIDialog
{
}
