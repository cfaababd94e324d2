/*
 * Checks when destroyed objects and components really go away and which hooks they receive on the
 * way. A normal Destroy only marks its target, and the removal happens at the end of the frame, so
 * the tests step the host between the request and the check. Delayed destroys are followed over
 * game time. Probes built by Make record their calls in the shared _log and count them for
 * themselves.
 */
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.Core;

public sealed class RemovalTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    private World world => _host.world;

    /// <summary>
    /// Passes in a probe with tag and log already set, so that the Awake and OnEnable raised by
    /// AddComponent are recorded under the right name.
    /// </summary>
    private Probe Make(string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent.transform);
        return (Probe)go.AddComponent(new Probe { tag = name, log = _log });
    }

    [Fact]
    public void An_object_destroyed_mid_frame_lives_until_the_end_of_that_frame()
    {
        var victim = Make("victim");
        var killer = Make("killer");
        var seenInLateUpdate = false;
        killer.onUpdate = _ => world.Destroy(victim.gameObject);
        // Runs later in the same frame as the Destroy call, when the victim must still exist and
        // already report that it is being destroyed.
        killer.onLateUpdate = _ => seenInLateUpdate = victim.gameObject.exists && victim.gameObject.destroying;
        _host.Step();

        Assert.True(seenInLateUpdate);
        Assert.False(victim.gameObject.exists);
        Assert.False(victim.exists);
        Assert.Null(world.Find("victim"));
    }

    [Fact]
    public void Removal_disables_and_destroys_each_component_once_and_takes_the_children()
    {
        var parent = Make("parent");
        var child = Make("child", parent.gameObject);
        var grandchild = Make("grandchild", child.gameObject);
        _host.Step();
        _log.Clear();

        world.Destroy(parent.gameObject);
        // The child is condemned twice over, through its parent and by itself, and the parent is
        // named twice. The hooks must still run once per component.
        world.Destroy(child.gameObject);
        world.Destroy(parent.gameObject);
        _host.Step();
        // A further frame would reveal a removal left in the queue and carried out again.
        _host.Step();

        Assert.False(child.gameObject.exists);
        Assert.False(grandchild.gameObject.exists);
        foreach (var p in new[] { parent, child, grandchild })
        {
            Assert.Equal(1, p.Count("OnDisable"));
            Assert.Equal(1, p.Count("OnDestroy"));
            Assert.Equal(1, p.Count("Update")); // the frame of the Destroy call still updates
        }
    }

    [Fact]
    public void An_inactive_object_is_not_disabled_twice_when_removed()
    {
        var p = Make("p");
        // OnDisable runs here, so the removal has only OnDestroy left to call. No frame has run
        // yet and the object is inactive from now on, hence no Start in the log.
        p.gameObject.SetActive(false);
        world.Destroy(p.gameObject);
        _host.Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable", "p.OnDestroy" }, _log);
    }

    [Fact]
    public void A_delayed_destroy_waits_its_scaled_seconds_and_reports_destroying_meanwhile()
    {
        var p = Make("p");
        world.Destroy(p.gameObject, 0.5f);
        Assert.True(p.gameObject.destroying);

        // 0.45 s is short of the 0.5 s delay; the next 0.1 s brings the total to 0.55 s and past
        // it.
        _host.StepSeconds(0.45f);
        Assert.True(p.gameObject.exists);

        _host.StepSeconds(0.1f);
        Assert.False(p.gameObject.exists);
        Assert.Equal(1, p.Count("OnDestroy"));
    }

    [Fact]
    public void A_delayed_destroy_stretches_with_the_time_scale()
    {
        var p = Make("p");
        world.time.timeScale = 0.5f;
        world.Destroy(p.gameObject, 0.5f);
        // At half speed 0.9 s counts as 0.45 s of game time, still under the delay; the next 0.2 s
        // makes it 0.55 s.
        _host.StepSeconds(0.9f);
        Assert.True(p.gameObject.exists);
        _host.StepSeconds(0.2f);
        Assert.False(p.gameObject.exists);
    }

    [Fact]
    public void A_destroy_without_delay_overrides_a_pending_delayed_one()
    {
        var p = Make("p");
        world.Destroy(p.gameObject, 5f);
        world.Destroy(p.gameObject);
        _host.Step();
        Assert.False(p.gameObject.exists);
        // Runs past the first request's 5 seconds to show that it does not destroy the object a
        // second time.
        _host.StepSeconds(6f);
        Assert.Equal(1, p.Count("OnDestroy"));
    }

    [Fact]
    public void Removing_one_component_leaves_the_object_and_its_others()
    {
        var p = Make("p");
        var other = p.gameObject.AddComponent<Host>();
        world.Destroy(p);
        // Until the frame ends the component can still be found on its object.
        Assert.Same(p, p.gameObject.GetComponent<Probe>());
        _host.Step();

        Assert.True(p.gameObject.exists);
        Assert.False(p.exists);
        Assert.Null(p.gameObject.GetComponent<Probe>());
        Assert.Same(other, p.gameObject.GetComponent<Host>());
        Assert.Equal(1, p.Count("OnDestroy"));
    }

    [Fact]
    public void A_removed_object_refuses_new_components()
    {
        var go = new GameObject("gone");
        // Takes effect at once, so no step is needed before the object refuses components.
        world.DestroyImmediate(go);
        Assert.Throws<InvalidOperationException>(() => go.AddComponent<Host>());
    }
}
