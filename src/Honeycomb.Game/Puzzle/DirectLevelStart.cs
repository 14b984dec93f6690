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
    public int Chapter;
    public int Level;

    protected override void Start()
    {
        var control = UIControl.Of(Scene);
        var mode = DataGameProgress.Instance!.GetDataGameModeList().FirstOrDefault(m => m.Id == Chapter);
        if (control?.UIGame == null || mode == null || Level < 1 || Level > mode.LevelNum)
        {
            Ports.Log.Warning("No level " + Chapter + ":" + Level + " to open");
            return;
        }
        control.GameMode = Define.GameMode.Normal;
        control.PresentMode = mode;
        control.PresentLevelId = Level;
        control.UIHome?.Close(false, false, null);
        if (control.UIGame.Node.GetComponent<FirstLesson>() is { } lesson) lesson.Off = true;
        control.UIGame.Show(true, control.UIHome, null);
    }
}
