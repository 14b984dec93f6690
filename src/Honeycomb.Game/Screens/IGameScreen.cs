namespace Honeycomb.Game.Screens;

/// <summary>What the other screens ask of the game screen, which lives with the puzzle.</summary>
public interface IGameScreen
{
    /// <summary>The present level again from its start, even when it is solved.</summary>
    void Replay();

    /// <summary>The present level as its saved state has it.</summary>
    void StartNewGame();

    /// <summary>Shows the hint count the player has now.</summary>
    void UpdateHintsNum();
}
