namespace Honeycomb.Game.Puzzle;

using Honeycomb.Engine.Scene;
using Honeycomb.Game.Data;
using Honeycomb.Game.Screens;

/// <summary>What the puzzle asks of the screen controller: the controller of this scene, and the sounds it plays.</summary>
internal static class PlayContext
{
    public const string PickUpSound = "se_blockup";
    public const string PlaceSound = "se_blockdown";
    public const string WrongSound = "se_blockwrong";

    /// <summary>The scene's controller, unless it has been destroyed.</summary>
    public static UIControl? Controller(Scene scene) =>
        UIControl.Of(scene) is { IsDestroyed: false } c ? c : null;

    /// <summary>Effects sound only while the sound switch is on.</summary>
    public static void PlaySound(Scene scene, string clip)
    {
        if (DataSetting.Instance?.GetGameSound() != true) return;
        Controller(scene)?.PlayAudio(clip);
    }
}
