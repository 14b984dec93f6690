namespace Honeycomb.Desktop.Host;

using Honeycomb.Desktop.Diagnostics;

/// <summary>The end of a run: its screenshot and figures.</summary>
public sealed partial class DesktopHost
{
    /// <summary>What a run leaves behind once its frames are done: the screenshot asked for, and the benchmark's and the redraw check's figures.</summary>
    private int Finish(RedrawCheck? redraws)
    {
        _keeper?.Save();
        var exit = 0;
        if (_options.Screenshot != null && !_renderer!.SaveCanvas(_options.Screenshot))
        {
            Console.Error.WriteLine("Honeycomb could not write the screenshot " + _options.Screenshot);
            exit = 1;
        }
        _scene.Quit();
        if (_options.Bench) Console.WriteLine(_stats.Report("game"));
        if (redraws != null)
        {
            Console.WriteLine(redraws.Report());
            if (redraws.Failed) exit = 1;
        }
        return exit;
    }
}
