namespace Honeycomb.Desktop.Tests.Support;

using System.Diagnostics;
using System.Numerics;

/// <summary>Real X input through xdotool: finds the game's window and presses, moves and releases the mouse on it.</summary>
public sealed class XDriver(string display)
{
    public string Window { get; private set; } = "";

    /// <summary>Waits for the window of that process to appear and returns its inside size.</summary>
    public Vector2 WaitForWindow(int pid, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var found = Run("search", "--onlyvisible", "--pid", pid.ToString(), "--name", "Honeycomb").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0)
            {
                Window = found[^1].Trim();
                return Size();
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("no Honeycomb window appeared");
    }

    public Vector2 Size()
    {
        var w = 0f; var h = 0f;
        foreach (var line in Run("getwindowgeometry", "--shell", Window).Split('\n'))
        {
            if (line.StartsWith("WIDTH=")) w = float.Parse(line[6..]);
            if (line.StartsWith("HEIGHT=")) h = float.Parse(line[7..]);
        }
        return new Vector2(w, h);
    }

    /// <summary>The window's top left corner on the screen.</summary>
    public Vector2 Position()
    {
        var x = 0f; var y = 0f;
        foreach (var line in Run("getwindowgeometry", "--shell", Window).Split('\n'))
        {
            if (line.StartsWith("X=")) x = float.Parse(line[2..]);
            if (line.StartsWith("Y=")) y = float.Parse(line[2..]);
        }
        return new Vector2(x, y);
    }

    public void Move(int x, int y) => Run("windowmove", Window, x.ToString(), y.ToString());

    /// <summary>Gives the window a new inside size, as a player dragging its corner would.</summary>
    public void Resize(int width, int height) => Run("windowsize", Window, width.ToString(), height.ToString());

    /// <summary>Moves the pointer to a window pixel.</summary>
    public void MoveTo(Vector2 pixel) => Run("mousemove", "--window", Window, ((int)pixel.X).ToString(), ((int)pixel.Y).ToString());

    public void Press() => Run("mousedown", "1");
    public void Release() => Run("mouseup", "1");

    public void Click(Vector2 pixel)
    {
        MoveTo(pixel);
        Thread.Sleep(80);
        Press();
        Thread.Sleep(80);
        Release();
    }

    /// <summary>Presses and moves in small steps, as a hand would, then lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 12)
    {
        MoveTo(from);
        Thread.Sleep(60);
        Press();
        for (var i = 1; i <= steps; i++)
        {
            Thread.Sleep(30);
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }
        Thread.Sleep(150); // holds still a moment, as a hand does before letting go
        Release();
    }

    /// <summary>Moves there, then xdotool's click: the press and release come a few milliseconds apart.</summary>
    public void QuickClick(Vector2 pixel)
    {
        MoveTo(pixel);
        Thread.Sleep(80);
        Run("click", "1");
    }

    /// <summary>Turns the wheel over a pixel: button 4 is a notch up, 5 down, 6 left and 7 right.</summary>
    public void Wheel(Vector2 pixel, int button, int notches = 1)
    {
        MoveTo(pixel);
        Thread.Sleep(80);
        for (var i = 0; i < notches; i++)
        {
            Run("click", button.ToString());
            Thread.Sleep(60);
        }
    }

    /// <summary>Holds the key for a moment, as a finger does.</summary>
    public void Key(string key)
    {
        Run("keydown", key);
        Thread.Sleep(80);
        Run("keyup", key);
    }

    private string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }
}
