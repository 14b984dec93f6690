namespace Honeycomb.Game.Screens;
/// <summary>Says that a feature is still locked.</summary>
public sealed class UITipLock : UIDialog
{
}
