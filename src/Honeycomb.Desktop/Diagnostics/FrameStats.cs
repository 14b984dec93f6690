namespace Honeycomb.Desktop.Diagnostics;

using System.Diagnostics;

/// <summary>
/// Start-up time, peak memory and, for --bench, the cost of the steady frames: the process's CPU time
/// per frame (every thread, so the software renderer's too), the frame rate, the frames' spacing, and
/// each frame's own time from the start of its work to the end of its swap. The spacing carries the
/// sleep's jitter (the bare window's own p99 spacing is above 16.7 ms); the frame's own time shows
/// whether the work fits in a frame.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> _update = new();
    private readonly List<double> _draw = new();
    private readonly List<double> _intervals = new();
    private readonly List<double> _work = new();
    private readonly int _steadyFrom;
    private TimeSpan _steadyCpu;
    private long _steadyAllocated, _lastAllocated, _steadyAllocatedHere, _lastAllocatedHere;
    private long _steadyStart, _lastEnd, _frameStart;
    private int _frames, _drawn;

    public double FirstFrameMs { get; private set; } = double.NaN;

    /// <summary>The CPU time of every thread up to the first frame.</summary>
    public double FirstFrameCpuMs { get; private set; } = double.NaN;

    /// <param name="frames">How many frames the run lasts, if known: the steady figures are those of its
    /// second half, after the screen's opening has played; otherwise they start after 30 frames.</param>
    public FrameStats(int? frames = null)
    {
        _steadyFrom = frames is { } n ? n / 2 : 30;
        // room for every steady frame's figures up front, so keeping them allocates nothing while they are measured
        var room = frames is { } all ? all - _steadyFrom : 0;
        foreach (var list in new[] { _update, _draw, _intervals, _work }) list.Capacity = room;
    }

    public void FirstFrameDrawn()
    {
        if (!double.IsNaN(FirstFrameMs)) return;
        FirstFrameMs = SinceProcessStart();
        FirstFrameCpuMs = Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
    }

    public static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>A frame's work begins (its update, before its drawing and swap).</summary>
    public void StartFrame() => _frameStart = Stopwatch.GetTimestamp();

    /// <summary>One frame ended; its update and drawing took these wall times; drawn is false when it showed nothing new.</summary>
    public void Add(double updateMs, double drawMs, bool drawn = true)
    {
        var now = Stopwatch.GetTimestamp();
        if (_frames == _steadyFrom)
        {
            _steadyCpu = Process.GetCurrentProcess().TotalProcessorTime;
            _steadyStart = now;
            _steadyAllocated = GC.GetTotalAllocatedBytes(precise: true);
            _steadyAllocatedHere = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (_frames > _steadyFrom)
        {
            _lastAllocated = GC.GetTotalAllocatedBytes(precise: true);
            _lastAllocatedHere = GC.GetAllocatedBytesForCurrentThread();
            _update.Add(updateMs);
            _draw.Add(drawMs);
            _intervals.Add(Stopwatch.GetElapsedTime(_lastEnd, now).TotalMilliseconds);
            if (_frameStart != 0) _work.Add(Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds);
            if (drawn) _drawn++;
        }
        _lastEnd = now;
        _frames++;
    }

    /// <summary>The most memory the process held at once, in MiB.</summary>
    public static double PeakMemoryMiB() =>
        // only Linux has the kernel's figure; a Windows build under Wine would read the Linux side's file of another process
        (OperatingSystem.IsLinux() ? KernelPeakMiB() : null) ?? Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;

    private static double? KernelPeakMiB()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:"))
                    return double.Parse(line[6..].Trim().Split(' ')[0]) / 1024;
        }
        catch (IOException) { }
        return null;
    }

    public string Report(string mode)
    {
        var head = $"bench {mode}: first frame {FirstFrameMs:F0} ms, cpu {FirstFrameCpuMs:F0} ms, peak memory {PeakMemoryMiB():F1} MiB, frames {_frames}";
        var steady = _intervals.Count;
        if (steady == 0) return head;
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - _steadyCpu).TotalMilliseconds / steady;
        var seconds = Stopwatch.GetElapsedTime(_steadyStart, _lastEnd).TotalSeconds;
        return head + "\n" +
               $"bench {mode}: steady frames {steady} ({_drawn} drawn), cpu {cpu:F2} ms per frame, {steady / seconds:F1} frames a second, interval {Figure(_intervals)}\n" +
               $"bench {mode}: allocated {_lastAllocated - _steadyAllocated} bytes on the managed heap over the {steady} steady frames, {_lastAllocatedHere - _steadyAllocatedHere} of them by the frame loop's thread\n" +
               (_work.Count > 0 ? $"bench {mode}: frame, work to swap {Figure(_work)}\n" : "") +
               $"bench {mode}: update {Figure(_update)}\n" +
               $"bench {mode}: draw {Figure(_draw)}";
    }

    private static string Figure(List<double> values)
    {
        var s = values.OrderBy(x => x).ToList();
        return $"mean {s.Average():F3} ms, median {s[s.Count / 2]:F3} ms, p95 {s[(int)(s.Count * 0.95)]:F3} ms, p99 {s[(int)(s.Count * 0.99)]:F3} ms";
    }
}
