namespace Honeycomb.Game.Screens;
/// <summary>The notice shown while a rewarded video plays; the controller closes it when the video ends.</summary>
public sealed class UITipVideoOpen : UIDialog
{
}
