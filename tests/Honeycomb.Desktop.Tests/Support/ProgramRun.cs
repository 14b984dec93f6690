namespace Honeycomb.Desktop.Tests.Support;

using System.Diagnostics;
using Honeycomb.Engine.Ports;

/// <summary>The desktop program run as a player would start it, with its output and exit code.</summary>
public sealed class ProgramRun : IDisposable
{
    private readonly Process _process;
    private readonly System.Text.StringBuilder _out = new(), _err = new();

    public static string ProgramPath =>
        Environment.GetEnvironmentVariable("HONEYCOMB_DESKTOP_DLL") is { Length: > 0 } p ? p
            : Path.Combine(AppContext.BaseDirectory, "Honeycomb.Desktop.dll");

    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    /// <param name="keptWindow">Let the program read and write the window's kept place; otherwise it opens at
    /// 540 x 960 (unless the arguments name a size), as a test must not depend on an earlier run's window.</param>
    public ProgramRun(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, bool keptWindow = false)
        : this("dotnet", [ProgramPath, .. WithWindow(args, keptWindow)], environment)
    {
    }

    private static IEnumerable<string> WithWindow(IEnumerable<string> args, bool keptWindow)
    {
        var list = args.ToList();
        if (!keptWindow && !list.Contains("--window") && !list.Contains("--fullscreen")) list.AddRange(["--window", "540x960"]);
        return list;
    }

    /// <summary>Starts another program, such as a build for another system under its runner.</summary>
    public ProgramRun(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in environment)
        {
            if (v == null) info.Environment.Remove(k);
            else info.Environment[k] = v;
        }
        _process = Process.Start(info)!;
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_out) _out.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_err) _err.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;

    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not quit in time; its errors: " + StdErr);
        }
        _process.WaitForExit(); // drains the output
        return _process.ExitCode;
    }

    public string StdOut { get { lock (_out) return _out.ToString(); } }
    public string StdErr { get { lock (_err) return _err.ToString(); } }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000); // its window is gone before the next run opens one
        }
        _process.Dispose();
    }

    /// <summary>The arguments that give the program its data folder.</summary>
    public static string[] DataDir(string folder) => [DataFolder.Option, folder];

    /// <summary>Runs to the end and hands back the exit code.</summary>
    public static (int Exit, string Out, string Err) Complete(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, int seconds = 60)
    {
        using var run = new ProgramRun(args, environment);
        var exit = run.WaitForExit(TimeSpan.FromSeconds(seconds));
        return (exit, run.StdOut, run.StdErr);
    }
}
