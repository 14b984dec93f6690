namespace Honeycomb.Game.Puzzle;

using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;

/// <summary>
/// Over the empty tray of a level opened after it was solved: a short note that it is solved and that the
/// restart button plays it again. It shows while the board shows an earlier solution, not after a new win.
/// </summary>
public sealed class SolvedNote : Component
{
    public static string Title => PlayerTexts.SolvedTitle;
    public static string Hint => PlayerTexts.SolvedHint;

    public UIGame? Game;
    public Node? Note;
    public Node? Panel;

    protected override void LateUpdate()
    {
        var show = Game is { Finish: true, Win: false };
        if (Note == null) return;
        if (Note.ActiveSelf != show) Note.SetActive(show);
        if (show && Panel != null) Note.LocalPosition = Panel.LocalPosition with { Z = Note.LocalPosition.Z };
    }
}
