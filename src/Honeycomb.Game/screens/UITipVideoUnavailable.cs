namespace Honeycomb.Game;

/// <summary>Says that no video can be watched right now.</summary>
public sealed class UITipVideoUnavailable : UIDialog
{
}
