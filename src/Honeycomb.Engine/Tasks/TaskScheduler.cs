namespace Honeycomb.Engine.Tasks;

using System.Collections;
using Honeycomb.Engine.Scene;

/// <summary>Runs the scene's timed tasks at the end of every frame, on the main thread.</summary>
public sealed class TaskScheduler
{
    private readonly Scene _scene;
    private readonly List<TimedTask> _tasks = new();

    internal TaskScheduler(Scene scene) => _scene = scene;

    public int Count => _tasks.Count(t => t.IsRunning);

    internal TimedTask Start(Component owner, IEnumerator routine)
    {
        var task = new TimedTask(owner, routine);
        if (!owner.Node.ActiveInHierarchy || owner.IsDestroyed)
        {
            // an inactive object cannot run tasks
            task.Stop();
            return task;
        }
        _tasks.Add(task);
        task.Step(_scene.Time);
        return task;
    }

    internal void StopAll(Component owner)
    {
        foreach (var t in _tasks)
            if (t.Owner == owner) t.Stop();
    }

    // the frame's snapshot of the tasks and those stepped in it, kept between frames so a frame allocates none
    private readonly List<TimedTask> _eligible = new();
    private readonly HashSet<TimedTask> _stepped = new();

    /// <summary>Steps every due task once. When a task finishes, tasks waiting on it resume in the same
    /// frame, so another pass runs over the tasks that have not stepped yet.</summary>
    internal void RunDue()
    {
        if (_tasks.Count == 0) return;
        var eligible = _eligible;
        eligible.AddRange(_tasks);
        var stepped = _stepped;
        try
        {
            RunDue(eligible, stepped);
        }
        finally
        {
            eligible.Clear();
            stepped.Clear();
        }
        _tasks.RemoveAll(t => !t.IsRunning);
    }

    private void RunDue(List<TimedTask> eligible, HashSet<TimedTask> stepped)
    {
        var anotherPass = true;
        while (anotherPass)
        {
            anotherPass = false;
            foreach (var task in eligible)
            {
                if (!task.IsRunning || stepped.Contains(task)) continue;
                if (task.Owner.IsDestroyed || !task.Owner.Node.ActiveInHierarchy) { task.Stop(); continue; }
                if (!task.IsDue(_scene.Time)) continue;
                stepped.Add(task);
                task.Step(_scene.Time);
                if (!task.IsRunning) anotherPass = true;
            }
        }
    }
}
