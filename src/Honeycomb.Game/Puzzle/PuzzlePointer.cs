namespace Honeycomb.Game.Puzzle;

using System.Numerics;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;

/// <summary>
/// The one pointer the puzzle follows, by the controller's device type: the first touch on a phone
/// (the desktop host feeds the mouse as that touch), the left mouse button on a desktop.
/// </summary>
internal static class PuzzlePointer
{
    public static bool IsHeld(Scene scene) => IsPhone(scene)
        ? scene.Input.TouchCount > 0
        : scene.Input.GetMouseButton(0);

    /// <summary>Where the pointer is, with depth 0.</summary>
    public static Vector3 Position(Scene scene)
    {
        var p = IsPhone(scene) ? scene.Input.GetTouch(0).Position : scene.Input.MousePosition;
        return new Vector3(p, 0);
    }

    /// <summary>The first touch ended in this frame; a touch the system took away counts too, so no piece stays stuck to a lost finger.</summary>
    public static bool IsReleased(Scene scene) => IsPhone(scene)
        ? scene.Input.TouchCount > 0 && scene.Input.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled
        : scene.Input.GetMouseButtonUp(0);

    public static Define.GameMode Mode(Scene scene) => PlayContext.Controller(scene)?.GameMode ?? Define.GameMode.Normal;

    private static bool IsPhone(Scene scene) =>
        (PlayContext.Controller(scene)?.DeviceType ?? Define.DeviceType.Phone) == Define.DeviceType.Phone;
}
