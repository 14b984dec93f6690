/*
 * Checks when coroutines run, wait and end, counted in frames of 1/60 second. Owner components
 * start routines that either wait and then act or note the frame number each time they run.
 * StartCoroutine runs a routine up to its first yield at once, and later ticks of the scene resume
 * it. The tests then compare the frame of resumption, or check that hiding, destroying or removing
 * the owner ends the task, whereas disabling it does not.
 */
namespace Honeycomb.Engine.Tests.Tasks;

using System.Collections;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tasks;
using Honeycomb.Engine.Tests.Support;

public class TimedTaskTests
{
    /// <summary>
    /// An empty component, since a task needs an owner to be started from.
    /// </summary>
    private sealed class Owner : Component { }

    private static IEnumerator WaitThen(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    /// <summary>
    /// Has no end of its own, so a task running it stops only when something else ends it.
    /// </summary>
    private static IEnumerator CountFrames(List<long> frames, Scene scene)
    {
        while (true)
        {
            frames.Add(scene.Time.FrameCount);
            yield return null;
        }
    }

    /// <summary>
    /// The frame count is seconds times 60, so 0.3 s has to resume in frame 18 exactly. Rounding in
    /// the summed frame times must not push it one frame early or late.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 90)]
    [InlineData(0.3f, 18)]
    [InlineData(4.0f, 240)]
    [InlineData(1f / 60, 1)]
    public void A_wait_resumes_in_the_frame_its_time_is_reached(float seconds, int frames)
    {
        var scene = TestScene.Create();
        var owner = new Node("owner", scene).AddComponent<Owner>();
        // -1 stands for "not resumed", which no frame number can be mistaken for.
        long resumedIn = -1;
        owner.StartCoroutine(WaitThen(seconds, () => resumedIn = scene.Time.FrameCount));

        // The five extra frames let a late resumption show up as a wrong number instead of as -1.
        scene.Frames(frames + 5);
        Assert.Equal(frames, resumedIn);
    }

    [Fact]
    public void A_wait_started_mid_frame_counts_from_that_frame()
    {
        var scene = TestScene.Create();
        var owner = new Node("owner", scene).AddComponent<Owner>();
        scene.Frames(7);
        long resumedIn = -1;
        owner.StartCoroutine(WaitThen(1.5f, () => resumedIn = scene.Time.FrameCount));
        scene.Frames(100);
        // The wait starts at frame 7 and lasts 90 frames, so time that passed before it started
        // must not count.
        Assert.Equal(7 + 90, resumedIn);
    }

    [Fact]
    public void A_task_runs_to_its_first_yield_at_once_and_then_once_per_frame()
    {
        var scene = TestScene.Create();
        var owner = new Node("owner", scene).AddComponent<Owner>();
        var frames = new List<long>();
        owner.StartCoroutine(CountFrames(frames, scene));
        // No tick has run yet: the 0 was added inside StartCoroutine.
        Assert.Equal(new long[] { 0 }, frames);
        scene.Frames(3);
        Assert.Equal(new long[] { 0, 1, 2, 3 }, frames);
    }

    /// <summary>
    /// The wait would end 30 frames after its start. The node is hidden or destroyed after 10, and
    /// the 60 frames that follow are ample for a surviving task to act.
    /// </summary>
    [Theory]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("destroy")]
    public void A_task_dies_with_its_node_and_never_comes_back(string how)
    {
        var scene = TestScene.Create();
        var parent = new Node("parent", scene);
        var node = new Node("node", parent);
        var owner = node.AddComponent<Owner>();
        var ran = false;
        var task = owner.StartCoroutine(WaitThen(0.5f, () => ran = true));
        scene.Frames(10);

        switch (how)
        {
            case "deactivate": node.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy": node.Destroy(); break;
        }
        // shown again in the same frame, before the scheduler could notice
        node.SetActive(true);
        parent.SetActive(true);
        scene.Frames(60);

        Assert.False(ran);
        Assert.False(task.IsRunning);
        // The scheduler must also have let go of the task, not just marked it as stopped.
        Assert.Equal(0, scene.Tasks.Count);
    }

    /// <summary>
    /// On a hidden node not even the part before the first yield runs, so the list stays empty.
    /// StartCoroutine still returns a task, already stopped, and showing the node later doesn't
    /// revive it.
    /// </summary>
    [Fact]
    public void A_task_cannot_start_on_a_hidden_node()
    {
        var scene = TestScene.Create();
        var node = new Node("node", scene);
        var owner = node.AddComponent<Owner>();
        node.SetActive(false);
        var frames = new List<long>();
        var task = owner.StartCoroutine(CountFrames(frames, scene));
        node.SetActive(true);
        scene.Frames(3);
        Assert.Empty(frames);
        Assert.False(task.IsRunning);
    }

    /// <summary>
    /// Tasks depend on the node being active and not on the component's Enabled flag. The wait of
    /// 0.1 s ends at frame 6, within the 10 frames run.
    /// </summary>
    [Fact]
    public void Disabling_the_owner_component_leaves_its_tasks_running()
    {
        var scene = TestScene.Create();
        var owner = new Node("owner", scene).AddComponent<Owner>();
        var ran = false;
        owner.StartCoroutine(WaitThen(0.1f, () => ran = true));
        owner.Enabled = false;
        scene.Frames(10);
        Assert.True(ran);
    }

    /// <summary>
    /// Yielding an enumerator runs it as part of the same task. The inner routine starts at once in
    /// frame 0, and the outer one goes on in frame 30, where the inner ends, without losing a frame
    /// in between.
    /// </summary>
    [Fact]
    public void Nested_routines_run_inside_their_caller()
    {
        var scene = TestScene.Create();
        var owner = new Node("owner", scene).AddComponent<Owner>();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner start " + scene.Time.FrameCount);
            yield return new WaitForSeconds(0.5f);
            log.Add("inner end " + scene.Time.FrameCount);
        }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer end " + scene.Time.FrameCount);
        }
        owner.StartCoroutine(Outer());
        scene.Frames(40);
        Assert.Equal(new[] { "inner start 0", "inner end 30", "outer end 30" }, log);
    }

    [Fact]
    public void A_task_that_yields_another_task_waits_until_that_one_has_finished()
    {
        var scene = TestScene.Create();
        var owner = new Node("owner", scene).AddComponent<Owner>();
        long resumedIn = -1;
        IEnumerator Outer()
        {
            // What is yielded here is a task already started on its own, not an enumerator. The
            // outer one still resumes in frame 30, the frame in which that task finishes.
            yield return owner.StartCoroutine(WaitThen(0.5f, () => { }));
            resumedIn = scene.Time.FrameCount;
        }
        owner.StartCoroutine(Outer());
        scene.Frames(40);
        Assert.Equal(30, resumedIn);
    }

    /// <summary>
    /// No frame runs between the change and the asserts, so the call that hides, moves, destroys or
    /// removes must end the task itself and not leave it to the next tick.
    /// </summary>
    [Theory]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("move under a hidden parent")]
    [InlineData("destroy")]
    [InlineData("remove the owner")]
    public void A_task_ends_the_moment_its_owner_is_hidden_or_goes(string how)
    {
        var scene = TestScene.Create();
        var parent = new Node("parent", scene);
        var hidden = new Node("hidden", scene);
        hidden.SetActive(false);
        var node = new Node("node", parent);
        var owner = node.AddComponent<Owner>();
        // The routine is endless, so IsRunning can turn false only through the change below.
        var task = owner.StartCoroutine(CountFrames(new List<long>(), scene));
        scene.Frames(1);

        switch (how)
        {
            case "deactivate": node.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            // The node's own flag stays set; it becomes inactive through its new parent.
            case "move under a hidden parent": node.SetParent(hidden); break;
            case "destroy": node.Destroy(); break;
            case "remove the owner": node.RemoveComponent(owner); break;
        }
        Assert.False(task.IsRunning);
        Assert.Equal(0, scene.Tasks.Count);
    }
}
