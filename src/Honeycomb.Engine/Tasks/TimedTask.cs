namespace Honeycomb.Engine.Tasks;

using System.Collections;
using Honeycomb.Engine.Scene;

/// <summary>A coroutine owned by a component; it ends for good when stopped or when its owner's node goes inactive.</summary>
public sealed class TimedTask
{
    private readonly Stack<IEnumerator> _stack = new();
    internal double ResumeAt;
    internal long ResumeFrame;
    internal Func<bool>? ResumeWhen;
    private TimedTask? _waitingOn; // a task, not a lambda over it: a lambda here would be made on every step

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal TimedTask(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public void Stop() => IsRunning = false;

    internal bool IsDue(FrameTime time)
    {
        if (_waitingOn != null) return !_waitingOn.IsRunning;
        if (ResumeWhen != null) return ResumeWhen();
        return time.FrameCount >= ResumeFrame && time.Time + 1e-6 >= ResumeAt;
    }

    /// <summary>Runs the task up to its next wait.</summary>
    internal void Step(FrameTime time)
    {
        ResumeWhen = null;
        _waitingOn = null;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext()) { _stack.Pop(); continue; }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    ResumeAt = time.Time + w.Seconds;
                    ResumeFrame = time.FrameCount + (w.Seconds <= 0 ? 1 : 0);
                    return;
                case WaitUntil u:
                    ResumeWhen = u.Condition;
                    return;
                case TimedTask other when other != this:
                    // waiting on another task: resume in the frame it has finished (or was stopped)
                    _waitingOn = other;
                    return;
                default: // null or anything else: the next frame
                    ResumeAt = time.Time;
                    ResumeFrame = time.FrameCount + 1;
                    return;
            }
        }
        IsRunning = false;
    }
}
