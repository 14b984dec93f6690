namespace Honeycomb.Game;

/// <summary>The home screen: the menu music plays, and the back key, when nothing lies over it, starts the quit flow.</summary>
public sealed class UIHome : UIDialog
{
    protected override void BeforeShow() => UIControl.gUIControl?.MusicIsNormal();

    public override void DoClose()
    {
        if (ShowingCount(Scene) == 1) AdSdk.Instance!.ShowQuit();
    }
}
