namespace Honeycomb.Game.Foundation;
/// <summary>The game's shared enumerations; their numbers are stored and compared, so they never change.</summary>
public static class Define
{
    public enum BlockType { Board = 0, Container = 1 }

    /// <summary>HalfFilled is declared but never assigned; anything but Unfilled counts as covered.</summary>
    public enum BlockState { Unfilled = 0, HalfFilled = 1, Filled = 2 }

    public enum LevelState { Locked = 0, Unlocked = 1, Finished = 2 }

    public enum GameMode { Normal = 0, Daily = 1, Rotate = 2 }

    public enum ScrollType { Vertical = 0, Horizontal = 1, Both = 2 }

    public enum DeviceType { Phone = 0, Desktop = 1 }
}
