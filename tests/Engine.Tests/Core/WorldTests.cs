/*
 * Covers services that belong to a whole world: which world is current, actions posted from other
 * threads, application events, component lookup by type and object pooling. Components and
 * template builders write to lists or counters, and the tests compare these after stepping the
 * host. The _log list is shared between a test and its probes, so the order of its entries is the
 * order of the calls.
 */
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.Core;

public sealed class WorldTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    private World world => _host.world;

    private sealed class AppListener : Component
    {
        public List<string> log = new();
        protected internal override void OnApplicationPause(bool paused) => log.Add("pause " + paused);
        protected internal override void OnApplicationFocus(bool focused) => log.Add("focus " + focused);
        protected internal override void OnApplicationQuit() => log.Add("quit");
    }

    [Fact]
    public void A_new_world_becomes_current_and_announces_itself()
    {
        // NewWorldStarted is static and would keep the listener beyond this test, so the
        // subscription is removed in a finally block even when an assertion fails.
        World? announced = null;
        Action<World> listener = w => announced = w;
        World.NewWorldStarted += listener;
        try
        {
            // The host field has already made a world, so this checks that the newest one takes
            // over as the current world and receives new objects.
            using var next = new HeadlessHost();
            Assert.Same(next.world, announced);
            Assert.Same(next.world, World.Current);
            Assert.Same(next.world, new GameObject("joins").world);
        }
        finally { World.NewWorldStarted -= listener; }
    }

    [Fact]
    public void An_action_posted_from_another_thread_runs_in_the_next_frame_before_updates()
    {
        new GameObject("p").AddComponent(new Probe { log = _log });
        // The first frame uses up the probe's one-time calls, and clearing the log leaves only
        // entries from the frames under test.
        _host.Step();
        _log.Clear();
        var thread = new Thread(() => world.Post(() => _log.Add("posted")));
        thread.Start();
        // Joining guarantees that the action has been queued before the log is checked. The empty
        // log then shows that Post did not run it on the calling thread.
        thread.Join();
        Assert.Empty(_log);

        _host.Step();

        Assert.Equal(1, _log.Count(l => l == "posted"));
        Assert.True(_log.IndexOf("posted") < _log.IndexOf("probe.Update"));
    }

    [Fact]
    public void Application_events_reach_active_components_only()
    {
        var awake = new GameObject("a").AddComponent<AppListener>();
        var hidden = new GameObject("b").AddComponent<AppListener>();
        // A deactivated object's component receives none of the three events, while the world's
        // own Quitting event is raised once whatever the components do.
        hidden.gameObject.SetActive(false);
        var quitting = 0;
        world.Quitting += () => quitting++;

        world.SendApplicationPause(true);
        world.SendApplicationFocus(false);
        world.SendApplicationQuit();

        Assert.Equal(new[] { "pause True", "focus False", "quit" }, awake.log);
        Assert.Empty(hidden.log);
        Assert.Equal(1, quitting);
    }

    [Fact]
    public void A_component_disabled_before_it_is_added_wakes_but_is_not_enabled()
    {
        // The initializer switches the probe off before it is attached. Awake still runs, while
        // OnEnable, Start and the updates wait until it is enabled.
        var probe = new Probe { log = _log, enabled = false };
        new GameObject("p").AddComponent(probe);
        _host.Step();
        Assert.Equal(new[] { "probe.Awake" }, _log);

        probe.enabled = true;
        _host.Step();
        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate" }, _log);
    }

    [Fact]
    public void Find_object_of_type_sees_active_enabled_components_unless_asked_otherwise()
    {
        var a = new GameObject("a").AddComponent<Host>();
        a.gameObject.SetActive(false);
        Assert.Null(world.FindObjectOfType<Host>());
        Assert.Same(a, world.FindObjectOfType<Host>(includeInactive: true));
        var b = new GameObject("b").AddComponent<Host>();
        Assert.Same(b, world.FindObjectOfType<Host>());
        // Component a is still inactive, so the default search returns b alone although two Host
        // components exist.
        Assert.Equal(new[] { b }, world.FindObjectsOfType<Host>());
    }

    [Fact]
    public void A_pool_hands_back_returned_objects_before_making_new_ones()
    {
        var made = 0;
        // The builder runs once for each object built, so the counter tells new objects from
        // reused ones.
        world.resources.RegisterTemplate("Effects/Circle", _ => made++);
        var pool = new ObjectPool(world, "Effects/Circle");
        var parent = new GameObject("board");

        var first = pool.Get(parent.transform)!;
        pool.Return(first);
        Assert.False(first.activeSelf);
        var again = pool.Get()!;
        var fresh = pool.Get()!;

        Assert.Same(first, again);
        Assert.True(again.activeSelf);
        // The object was under the board on its first use. A Get without a parent must detach it,
        // or it would stay tied to its earlier place.
        Assert.Null(again.transform.parent);
        Assert.NotSame(first, fresh);
        // Three Get calls caused two builds, because one of them reused the returned object.
        Assert.Equal(2, made);

        pool.Return(fresh);
        // The object is destroyed while it lies in the pool, so the pool has to pass over dead
        // entries when it hands one out.
        world.DestroyImmediate(fresh);
        Assert.NotSame(fresh, pool.Get());
    }
}
