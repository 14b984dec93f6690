namespace Honeycomb.Game.Foundation;
/// <summary>Who the game is to the outside world; the host hands this to the engine's ports.</summary>
public static class GameIdentity
{
    /// <summary>The game's package name, which store links and its promotions' file are made from.</summary>
    public const string PackageName = "com.honeycomb.hexpuzzle";
}
