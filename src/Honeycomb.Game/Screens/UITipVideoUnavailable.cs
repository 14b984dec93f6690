namespace Honeycomb.Game.Screens;
/// <summary>Says that no video can be watched right now.</summary>
public sealed class UITipVideoUnavailable : UIDialog
{
}
