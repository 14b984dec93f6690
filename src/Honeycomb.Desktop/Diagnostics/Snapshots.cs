namespace Honeycomb.Desktop.Diagnostics;

using System.Runtime.InteropServices;
using Honeycomb.Desktop.Windowing;

/// <summary>
/// For automated runs (--snapshot-dir): each SIGUSR1 asks for one snapshot, written after the next frame
/// is drawn as DIR/N.png (the canvas) and then DIR/N.txt (what the game shows), N counting from 1. The text
/// file appears whole and last, so a reader that sees it can read both.
/// </summary>
public sealed class Snapshots : IDisposable
{
    private const int UserSignal1 = 10;
    private readonly string _dir;
    private readonly PosixSignalRegistration? _signal;
    private int _asked;
    private int _written;

    public Snapshots(string dir)
    {
        _dir = dir;
        OutputFolder.Create(dir, "--snapshot-dir");
        if (OperatingSystem.IsLinux())
            _signal = PosixSignalRegistration.Create((PosixSignal)UserSignal1, context =>
            {
                context.Cancel = true;
                Interlocked.Increment(ref _asked);
            });
    }

    /// <summary>Writes the snapshots asked for since the last frame (several asks in one frame give one each).</summary>
    public void WriteAsked(Func<string, bool> saveCanvas, Func<string> describe, long frame)
    {
        while (_written < Volatile.Read(ref _asked))
        {
            var n = ++_written;
            var picture = Path.Combine(_dir, n + ".png");
            var text = saveCanvas(picture) ? describe() : "the canvas could not be written\n";
            var temporary = Path.Combine(_dir, n + ".txt.part");
            File.WriteAllText(temporary, $"frame {frame}\n" + text);
            File.Move(temporary, Path.Combine(_dir, n + ".txt"), overwrite: true);
        }
    }

    public void Dispose() => _signal?.Dispose();
}
