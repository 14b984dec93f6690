namespace Honeycomb.Game.Screens;
/// <summary>Asks whether to leave the level; leaving returns to the screen the level was opened from.</summary>
public sealed class UITipQuit : UIDialog
{
    public void ClickToQuit() =>
        Close(true, false, () => UIControl.Of(Scene)?.UIGame?.Close(true, true, null));
}
