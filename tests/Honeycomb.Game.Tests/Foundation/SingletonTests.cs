/*
 * Pins the life of a Singleton service: created on first read, adopted when already in the scene,
 * not recreated after its destruction, and separate for each scene. Every test builds a TestWorld
 * before it reads Instance, because the world supplies the scene and the log the singleton works
 * with. Several assertions compare log texts, so rewording a message breaks them.
 */
namespace Honeycomb.Game.Tests.Foundation;

using Honeycomb.Engine.Ports;
using Honeycomb.Engine.Scene;
using Honeycomb.Game.Foundation;
using Honeycomb.Game.Tests.Support;

public sealed class SingletonTests
{
    private sealed class Probe : Singleton<Probe>
    {
        public int SetUps;
        public bool SawItselfAsInstance;
        protected override void Awake()
        {
            SetUps++;
            // Reads Instance during set-up, to show that the service can already be reached before
            // Awake has ended.
            SawItselfAsInstance = ReferenceEquals(Instance, this);
        }
    }

    private sealed class Plain : Singleton<Plain> { }

    [Fact]
    public void First_read_creates_the_named_service_object_and_later_reads_return_it_silently()
    {
        var world = new TestWorld();
        var first = Probe.Instance;
        // Counted between the two reads, so that the later comparison proves the second read logs
        // nothing.
        var linesAfterFirst = world.Log.Lines.Count;
        var second = Probe.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal("(singleton) Probe", first!.Node.Name);
        Assert.True(first.Node.Persistent);
        Assert.Equal(1, first.SetUps);
        Assert.True(first.SawItselfAsInstance);
        Assert.Single(world.Scene.Roots);
        Assert.Equal(linesAfterFirst, world.Log.Lines.Count);
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Info &&
            l.Text.StartsWith("[Singleton] An instance of Probe is needed in the scene, so '(singleton) Probe'"));
    }

    [Fact]
    public void A_service_already_in_the_scene_is_adopted()
    {
        var world = new TestWorld();
        var placed = new Node("Services").AddComponent<Probe>();

        Assert.Same(placed, Probe.Instance);
        // A single root means no "(singleton) Probe" object was created beside Services.
        Assert.Single(world.Scene.Roots);
        Assert.Contains(world.Log.Lines, l => l.Text == "[Singleton] Using instance already created: Services");
    }

    [Fact]
    public void Two_services_in_the_scene_log_an_error_and_the_first_is_used()
    {
        var world = new TestWorld();
        var first = new Node("A").AddComponent<Plain>();
        // Added after A, so Plain.Instance has to give A's component and not this one.
        new Node("B").AddComponent<Plain>();

        Assert.Same(first, Plain.Instance);
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Error && l.Text ==
            "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
    }

    [Fact]
    public void After_its_object_is_destroyed_no_instance_is_handed_out_and_every_call_warns()
    {
        var world = new TestWorld();
        // Reading Instance first creates the service, so there is an object to destroy.
        Probe.Instance!.Node.Destroy();

        Assert.Null(Probe.Instance);
        Assert.Null(Probe.Instance);
        const string warning = "[Singleton] Instance 'Probe' already destroyed on application quit. Won't create again - returning null.";
        Assert.Equal(2, world.Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text == warning));
        Assert.Empty(world.Scene.Roots);
    }

    [Fact]
    public void Each_scene_starts_with_its_own_services()
    {
        // Constructing a world is enough to make it the current one, so the object need not be
        // kept.
        new TestWorld();
        var inFirst = Probe.Instance;
        new TestWorld();
        Assert.NotSame(inFirst, Probe.Instance);
    }
}
