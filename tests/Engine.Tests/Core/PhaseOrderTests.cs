/*
 * Checks the exact call sequence of the fixed, update and late phases for components that override
 * different hooks. The components append their object's name and phase to the static Calls list;
 * the test compares it for one frame, then again after mass removal, additions and a disabled
 * component. It clears the list before a measured frame, so earlier frames leave no trace.
 */
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.Core;

// The world calls each hook only on the components that have it, yet in the order the components were
// added, through removals (and the compaction that follows many of them) and additions.
public sealed class PhaseOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.02f);
    /// <summary>
    /// Static because Add creates components through new() and has no way to hand them a list. It
    /// outlives the test instance, hence the clearing in the constructor.
    /// </summary>
    private static readonly List<string> Calls = new();

    public PhaseOrderTests() => Calls.Clear();

    public void Dispose() => _host.Dispose();

    private World world => _host.world;

    [Fact]
    public void Each_phase_calls_its_components_in_the_order_they_were_added_through_removals_and_compaction()
    {
        var a = Add<UpdateOnly>("a");
        Add<LateOnly>("b");
        Add<Everything>("c");
        var d = Add<UpdateOnly>("d");
        Add<NoHooks>("quiet");
        Add<Everything>("e");
        _host.Step();
        Calls.Clear();

        _host.Step();
        Assert.Equal(["c.Fixed", "e.Fixed", "a.Update", "c.Update", "d.Update", "e.Update", "b.Late", "c.Late", "e.Late"], Calls);

        // Enough removals for the world to compact its lists at the end of the frame.
        world.Destroy(a.gameObject);
        // Everything overrides all three hooks, so the fillers leave gaps in the list of each
        // phase. The hooks skip names starting with "filler", which keeps them out of Calls.
        for (var n = 0; n < 300; n++) world.Destroy(new GameObject("filler" + n).AddComponent<Everything>().gameObject);
        _host.Step();
        Add<LateOnly>("f");
        Add<UpdateOnly>("g");
        // d stays alive but must vanish from the Update sequence, while g, added later, still
        // comes after e.
        d.enabled = false;
        // Gives f and g their first frame before the measured one.
        _host.Step();
        Calls.Clear();

        _host.Step();
        Assert.Equal(["c.Fixed", "e.Fixed", "c.Update", "e.Update", "g.Update", "b.Late", "c.Late", "e.Late", "f.Late"], Calls);
    }

    private static T Add<T>(string name) where T : Component, new() => new GameObject(name).AddComponent<T>();

    private sealed class UpdateOnly : Component
    {
        protected internal override void Update() => Calls.Add(gameObject.name + ".Update");
    }

    private sealed class LateOnly : Component
    {
        protected internal override void LateUpdate() => Calls.Add(gameObject.name + ".Late");
    }

    /// <summary>
    /// Overrides nothing, so "quiet" must appear in neither expected list.
    /// </summary>
    private sealed class NoHooks : Component
    {
    }

    private sealed class Everything : Component
    {
        protected internal override void FixedUpdate()
        {
            if (!gameObject.name.StartsWith("filler", StringComparison.Ordinal)) Calls.Add(gameObject.name + ".Fixed");
        }

        protected internal override void Update()
        {
            if (!gameObject.name.StartsWith("filler", StringComparison.Ordinal)) Calls.Add(gameObject.name + ".Update");
        }

        protected internal override void LateUpdate()
        {
            if (!gameObject.name.StartsWith("filler", StringComparison.Ordinal)) Calls.Add(gameObject.name + ".Late");
        }
    }
}
