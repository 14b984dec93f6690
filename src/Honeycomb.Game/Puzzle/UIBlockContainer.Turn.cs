namespace Honeycomb.Game.Puzzle;

using Honeycomb.Engine.Scene;

// The rotate mode's turn: a tap turns the piece and its outline in the tray together.
public sealed partial class UIBlockContainer
{
    public const float TurnDegrees = 60;

    /// <summary>Turns the piece and its outline copy counter-clockwise by 60 degrees, if a tap armed it.</summary>
    public void Rotate60()
    {
        if (!CanRotate) return;
        Turn(Node);
        if (CloneBg != null) Turn(CloneBg);
        CanRotate = false;
    }

    /// <summary>Kept within a whole turn, so six turns read as the first orientation again.</summary>
    private static void Turn(Node node) => node.LocalRotation = (node.LocalRotation + TurnDegrees) % 360;
}
