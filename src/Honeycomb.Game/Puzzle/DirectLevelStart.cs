namespace Honeycomb.Game.Puzzle;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Data;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Screens;

/// <summary>
/// Opens one level straight after start-up (a development option of the desktop program): it sits on the
/// root after the controller, so it starts once the controller has brought in the home screen. The level
/// shows as it is, without the first level's lesson.
/// </summary>
public sealed class DirectLevelStart : Component
{
    public int chapter;
    public int level;

    protected override void Start()
    {
        var control = UIControl.Of(Scene);
        var mode = DataGameProgress.Instance!.GetDataGameModeList().FirstOrDefault(m => m.id == chapter);
        if (control?.uigame == null || mode == null || level < 1 || level > mode.levelNum)
        {
            Ports.Log.Warning("No level " + chapter + ":" + level + " to open");
            return;
        }
        control.gameMode = Define.GameMode.normal;
        control.mPresentMode = mode;
        control.mPresentLevelId = level;
        control.uihome?.Close(false, false, null);
        if (control.uigame.Node.GetComponent<FirstLesson>() is { } lesson) lesson.Off = true;
        control.uigame.Show(true, control.uihome, null);
    }
}
