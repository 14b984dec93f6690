using System.Diagnostics;

namespace Honeycomb.Desktop;

/// <summary>Start-up time, peak memory and the CPU time of each frame's update and drawing, for --bench.</summary>
public sealed class FrameStats
{
    private readonly List<double> _update = new();
    private readonly List<double> _draw = new();

    public double FirstFrameMs { get; private set; } = double.NaN;

    public void FirstFrameDrawn()
    {
        if (!double.IsNaN(FirstFrameMs)) return;
        FirstFrameMs = SinceProcessStart();
    }

    public static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public void Add(double updateMs, double drawMs)
    {
        _update.Add(updateMs);
        _draw.Add(drawMs);
    }

    /// <summary>The most memory the process held at once (Linux), in MiB; NaN where unknown.</summary>
    public static double PeakMemoryMiB()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:"))
                    return double.Parse(line[6..].Trim().Split(' ')[0]) / 1024;
        }
        catch (IOException) { }
        return Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;
    }

    public string Report(string mode)
    {
        // the first frames pay for compiling the code; the steady figures leave them out
        var skip = Math.Min(30, _update.Count / 4);
        string Figure(List<double> v)
        {
            var s = v.Skip(skip).OrderBy(x => x).ToList();
            if (s.Count == 0) return "n/a";
            return $"mean {s.Average():F3} ms, median {s[s.Count / 2]:F3} ms, p95 {s[(int)(s.Count * 0.95)]:F3} ms";
        }
        return $"bench {mode}: first frame {FirstFrameMs:F0} ms, peak memory {PeakMemoryMiB():F1} MiB, frames {_update.Count}\n" +
               $"bench {mode}: update {Figure(_update)}\n" +
               $"bench {mode}: draw {Figure(_draw)}";
    }
}
