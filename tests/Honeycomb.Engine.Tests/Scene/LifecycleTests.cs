/*
 * Pins down which lifecycle steps a component receives, in what order and at what moment. Probe
 * components write their steps into a shared StepLog, and the tests clear it between phases so
 * that an assert sees one phase alone. Adding, showing, hiding, removing and destroying send their
 * notices within the call itself, while Start, Update and LateUpdate wait for a tick of the scene.
 */
namespace Honeycomb.Engine.Tests.Scene;

using System.Collections;
using Honeycomb.Engine.Scene;
using Honeycomb.Engine.Tests.Support;

public class LifecycleTests
{
    /// <summary>
    /// Builds a with its child b. The shared log is set after AddComponent has returned, so the
    /// Awake and OnEnable of that call go to the probe's own log and the shared one starts empty.
    /// </summary>
    private static (Scene scene, Node a, Node b, StepLog log) TwoProbes()
    {
        var scene = TestScene.Create();
        var log = new StepLog();
        var a = new Node("a", scene);
        var b = new Node("b", a);
        a.AddComponent<Probe>().Log = log;
        b.AddComponent<Probe>().Log = log;
        return (scene, a, b, log);
    }

    [Fact]
    public void Steps_run_in_order_within_and_across_frames()
    {
        var scene = TestScene.Create();
        var log = new StepLog();
        var a = new Node("a", scene);
        // The probe gets the log before it is added; otherwise its Awake and OnEnable would be
        // missed.
        var probe = new Probe { Log = log };
        a.AddComponent(probe);
        var b = new Node("b", a);
        b.AddComponent(new Probe { Log = log });

        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, log);
        log.Clear();

        scene.Tick(TestScene.Frame);
        // Start comes right before the same component's first Update, so a has updated before b
        // starts. LateUpdate waits until both updates are done.
        Assert.Equal(new[] { "a.Start", "a.Update", "b.Start", "b.Update", "a.LateUpdate", "b.LateUpdate" }, log);
        log.Clear();

        scene.Tick(TestScene.Frame);
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, log);
    }

    [Fact]
    public void Deactivating_a_node_disables_it_and_its_subtree_and_stops_their_steps()
    {
        var (scene, a, _, log) = TwoProbes();
        scene.Frames(1);
        log.Clear();

        a.SetActive(false);
        // No tick has run since the log was cleared, so SetActive itself sends OnDisable, to the
        // parent first.
        Assert.Equal(new[] { "a.OnDisable", "b.OnDisable" }, log);
        log.Clear();
        scene.Frames(1);
        Assert.Empty(log);

        a.SetActive(true);
        scene.Frames(1);
        // Awake and Start don't come again: they run once in a component's life, OnEnable each
        // time it is shown.
        Assert.Equal(new[] { "a.OnEnable", "b.OnEnable", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, log);
    }

    /// <summary>
    /// Each node has its own active flag. Showing a doesn't touch b's flag, so b gets no OnEnable.
    /// </summary>
    [Fact]
    public void A_child_hidden_itself_stays_quiet_when_its_parent_is_shown_again()
    {
        var (_, a, b, log) = TwoProbes();
        b.SetActive(false);
        a.SetActive(false);
        log.Clear();

        a.SetActive(true);
        Assert.Equal(new[] { "a.OnEnable" }, log);
    }

    [Fact]
    public void Destroying_disables_then_destroys_every_component_of_the_subtree()
    {
        var (scene, a, b, log) = TwoProbes();
        scene.Frames(1);
        log.Clear();

        a.Destroy();
        // Two passes in opposite directions: disabling goes from parent to child, destroying from
        // child to parent, so a is still there when b gets its OnDestroy.
        Assert.Equal(new[] { "a.OnDisable", "b.OnDisable", "b.OnDestroy", "a.OnDestroy" }, log);
        Assert.True(b.IsDestroyed);
        Assert.DoesNotContain(a, scene.Roots);
    }

    /// <summary>
    /// Adding to a hidden node holds back even Awake; the whole sequence follows once the node is
    /// shown.
    /// </summary>
    [Fact]
    public void A_component_added_to_a_hidden_node_wakes_when_the_node_is_shown()
    {
        var scene = TestScene.Create();
        var log = new StepLog();
        var a = new Node("a", scene);
        a.SetActive(false);
        a.AddComponent(new Probe { Log = log });
        scene.Frames(1);
        Assert.Empty(log);

        a.SetActive(true);
        scene.Frames(1);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, log);
    }

    /// <summary>
    /// An endless routine that notes the frame number whenever it runs, so the list shows exactly
    /// when it stopped.
    /// </summary>
    private static IEnumerator EveryFrame(List<long> frames, Scene scene)
    {
        while (true)
        {
            frames.Add(scene.Time.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void Removing_one_component_disables_destroys_and_detaches_it_and_ends_its_tasks_at_once()
    {
        var scene = TestScene.Create();
        var log = new StepLog();
        var node = new Node("n", scene);
        var gone = node.AddComponent(new Probe { Log = log });
        // A second probe on another node shows that the removal leaves the rest of the scene
        // running.
        var stays = new Node("other", scene).AddComponent(new Probe { Log = log });
        var frames = new List<long>();
        var task = gone.StartCoroutine(EveryFrame(frames, scene));
        scene.Frames(1);
        log.Clear();

        node.RemoveComponent(gone);

        Assert.Equal(new[] { "n.OnDisable", "n.OnDestroy" }, log);
        Assert.True(gone.IsDestroyed);
        Assert.False(gone.IsActiveAndEnabled);
        Assert.DoesNotContain(gone, node.Components);
        Assert.Null(node.GetComponent<Probe>());
        // Checked before another tick, so the removal itself has to end the task.
        Assert.False(task.IsRunning);

        log.Clear();
        scene.Frames(2);
        Assert.DoesNotContain(log, l => l.StartsWith("n.", StringComparison.Ordinal));
        Assert.Equal(2, log.Count(l => l == "other.Update"));
        // The 0 was noted when the task started and the 1 in the single frame before the removal;
        // the two later frames add nothing.
        Assert.Equal(new long[] { 0, 1 }, frames);
        Assert.True(stays.IsActiveAndEnabled);
    }

    /// <summary>
    /// The node is hidden before the probe is added, so the probe never gets Awake and is owed no
    /// OnDisable or OnDestroy. Showing the node afterwards would wake the probe if it were still
    /// attached.
    /// </summary>
    [Fact]
    public void A_component_that_never_woke_is_removed_without_notices()
    {
        var log = new StepLog();
        var node = new Node("n", TestScene.Create());
        node.SetActive(false);
        var probe = node.AddComponent(new Probe { Log = log });
        node.RemoveComponent(probe);
        node.SetActive(true);
        Assert.Empty(log);
        Assert.Empty(node.Components);
    }
}
