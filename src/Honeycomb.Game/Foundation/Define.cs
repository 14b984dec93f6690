namespace Honeycomb.Game.Foundation;
/// <summary>The game's shared enumerations; their numbers are stored and compared, so they never change.</summary>
public static class Define
{
    public enum BlockType { board = 0, container = 1 }

    /// <summary>halfFilled is declared but never assigned; anything but unFilled counts as covered.</summary>
    public enum BlockState { unFilled = 0, halfFilled = 1, isFilled = 2 }

    public enum LevelState { isLock = 0, unLock = 1, isFinish = 2 }

    public enum GameMode { normal = 0, daily = 1, rotate = 2 }

    public enum ScrollType { vertical = 0, horizontal = 1, both = 2 }

    public enum DeviceType { phone = 0, desktop = 1 }
}
