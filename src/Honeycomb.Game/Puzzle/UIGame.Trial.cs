namespace Honeycomb.Game.Puzzle;

using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

// A level tried from the level editor: played on this screen like any other, but it belongs to no
// chapter, so nothing is recorded or reported, its hints are a count of its own that the player's
// record never sees, and a win returns to the editor once the pieces have fallen.
public sealed partial class UIGame
{
    public static string TrialTitle => PlayerTexts.TrialTitle;

    /// <summary>Hints a tried level starts with, as many as a new player has.</summary>
    public const int TrialHints = DataGameUser.StartingHints;

    /// <summary>The grid being tried, or null while the game's own levels are played.</summary>
    public List<List<int>>? TrialLevel;

    /// <summary>Shows this screen with the grid; closing it brings back <paramref name="from"/>.</summary>
    public void PlayTrial(List<List<int>> grid, UIDialog from)
    {
        TrialLevel = grid;
        Show(true, from, null);
    }

    public bool IsTrial => TrialLevel != null;

    private void StartTrial()
    {
        UIBlockContainerBoard?.DestroyChildren();
        if (UILevelName != null) UILevelName.Value = TrialTitle;
        Finish = false;
        Win = false;
        BlockList = TrialLevel!.Select(column => column.ToList()).ToList();
        CreateBlockBoard(BlockList);
        CreateBlockContainerBoard();
        TipNum = TrialHints;
    }

    private void TrialWon()
    {
        Finish = true;
        Win = true;
        DeleteBlockMatchContainer();
        DoWaitFor(0, FallAway);
        DoWaitFor(ResultsDelaySeconds, TipQuit);
    }

    protected override void AfterClose()
    {
        base.AfterClose();
        TrialLevel = null;
    }
}
