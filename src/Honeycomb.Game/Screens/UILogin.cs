namespace Honeycomb.Game.Screens;
/// <summary>The start-up dialog; hidden at start and opened by nothing, it plays the menu music when shown.</summary>
public sealed class UILogin : UIDialog
{
    protected override void BeforeShow() => UIControl.Of(Scene)?.MusicIsNormal();
}
