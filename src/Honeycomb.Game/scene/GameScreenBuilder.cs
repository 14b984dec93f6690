using System.Numerics;
using Honeycomb.Engine;

namespace Honeycomb.Game;

/// <summary>
/// Builds a playable game screen on the 720 × 1280 canvas (origin at the centre, y up): the board
/// centred in the upper two-thirds and the 700 × 300 tray along the bottom, drawn after the board so
/// that a held piece passes above it. The bar, the buttons and the dialogs come with the screens.
/// </summary>
public static class GameScreenBuilder
{
    public const float TrayWidth = 700;
    public const float TrayHeight = 300;

    /// <summary>The centre of the upper two-thirds of the canvas.</summary>
    public static readonly Vector2 BoardCentre = new(0, Camera.CanvasHeight / 6);

    /// <summary>The tray sits 20 units above the canvas's bottom edge, leaving room for the restart button above it.</summary>
    public static readonly Vector2 TrayCentre = new(0, -Camera.CanvasHeight / 2 + 20 + TrayHeight / 2);

    /// <summary>Adds the screen "UIGame" under <paramref name="parent"/> and returns its game component.</summary>
    public static UIGame Build(Node parent)
    {
        var screen = new Node("UIGame", parent) { Size = Camera.CanvasSize };
        var board = BoardBuilder.Build(screen);
        board.Node.LocalPosition = new Vector3(BoardCentre, 0);
        var tray = new Node("BlockContainerBoard", screen)
        {
            Size = new Vector2(TrayWidth, TrayHeight),
            LocalPosition = new Vector3(TrayCentre, 0),
        };
        var game = screen.AddComponent<UIGame>();
        game.mBlockBoardControl = board;
        game.uiBlockContainerBoard = tray;
        return game;
    }
}
