namespace Honeycomb.Game.Tests.Screens;

using System.Numerics;
using Honeycomb.Engine.Ads;
using Honeycomb.Engine.Input;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;
using Honeycomb.Game.Tests.Support;

/// <summary>Drives the built game through the real pointer path: taps on named buttons, swipes, the back key.</summary>
public sealed class ScreenDriver
{
    public GameWorld Game { get; }
    public PointerDriver Finger { get; }
    public UIControl Control => Game.Control;

    /// <summary>The game on a first start: the home screen's login gift is on its way.</summary>
    public ScreenDriver(Action<TestWorld>? beforeBuild = null, IAdPlatform? ads = null)
    {
        Game = new GameWorld(beforeBuild, firstStart: true, ads: ads);
        Finger = new PointerDriver(Game.Scene);
    }

    /// <summary>Taps the middle of the node found by that path under the dialog.</summary>
    public void Tap(UIDialog dialog, string path) => Tap(dialog.Node.Find(path) ?? throw new InvalidOperationException("No " + path));

    public void Tap(Node node)
    {
        var at = node.WorldPosition;
        Finger.Tap(new Vector2(at.X, at.Y));
    }

    public void Swipe(Vector2 from, Vector2 by) => Finger.Drag(from, from + by, frames: 8);

    public void Back() => Finger.Back();

    public void Seconds(float seconds) => Game.Seconds(seconds);

    public bool IsShowing(UIDialog? dialog) => Game.IsShowing(dialog);

    /// <summary>Lets the home screen appear and its first login gift be confirmed.</summary>
    public void TakeLoginGift()
    {
        Seconds(1f);
        Tap(Control.UITipGetGift!, "Panel/OKBtn");
        Seconds(0.5f);
    }

    /// <summary>Finishes levels in chapter order until the player holds that many stars.</summary>
    public static void GiveStars(int stars)
    {
        foreach (var mode in DataGameProgress.Instance!.GetDataGameModeList())
        foreach (var level in mode.Levels!)
        {
            if (stars-- <= 0) return;
            level.LevelState = Define.LevelState.Finished;
        }
    }
}
