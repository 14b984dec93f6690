namespace Honeycomb.Game.Puzzle;

using Honeycomb.Engine.Scene;
using Honeycomb.Game.Screens;

/// <summary>
/// Opens the level editor in place of the home screen (the desktop program's designer tool): it sits on
/// the root after the controller, so it starts once the controller has brought in the home screen.
/// </summary>
public sealed class EditorStart : Component
{
    public UIBlockEditor? Editor;

    protected override void Start()
    {
        UIControl.Of(Scene)?.UIHome?.Close(false, false, null);
        Editor?.Show(true, null, null);
    }
}
