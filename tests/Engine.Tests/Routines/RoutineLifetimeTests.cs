/*
 * Pins down when a routine ends or is kept from running: its object or a parent is destroyed or
 * deactivated, its component is destroyed, or it is stopped explicitly. Ticking adds one to _ticks
 * on each frame it survives, so the counter shows exactly how many frames a routine lived. The
 * world's routine count shows whether finished routines are also dropped from its list. The last
 * tests fix the order within a frame when one routine stops or starts another.
 */
using System.Collections;
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.Routines;

public sealed class RoutineLifetimeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private int _ticks;

    public void Dispose() => _host.Dispose();

    private World world => _host.world;

    private IEnumerator Ticking()
    {
        while (true)
        {
            // The wait comes before the count, so the part that runs inside StartCoroutine adds
            // nothing and the total equals the frames survived.
            yield return null;
            _ticks++;
        }
    }

    /// <summary>
    /// The strings select the branch in the test's switch, and the prefix "deactivate" also decides
    /// the expected count. A new entry needs its own case, because the default branch destroys the
    /// component.
    /// </summary>
    public static TheoryData<string> Endings => new() { "destroy object", "destroy parent", "deactivate object", "deactivate parent", "destroy component" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_routine_stops_for_good_when_its_host_goes_away(string ending)
    {
        var parent = new GameObject("parent");
        var go = new GameObject("child");
        go.transform.SetParent(parent.transform);
        var host = go.AddComponent<Host>();
        var co = host.StartCoroutine(Ticking());
        _host.Step(2);
        Assert.Equal(2, _ticks);

        switch (ending)
        {
            case "destroy object": world.Destroy(go); break;
            case "destroy parent": world.Destroy(parent); break;
            case "deactivate object": go.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            default: world.Destroy(host); break;
        }
        _host.Step(3);
        // Activating the objects again must not bring the routine back. Its end is final, so the
        // three frames that follow add no ticks.
        go.SetActive(true);
        parent.SetActive(true);
        _host.Step(3);

        Assert.True(co.isDone);
        Assert.Equal(0, world.routines.count);
        // Removal is deferred, so the frame of the call still ticks; deactivation stops at once.
        Assert.Equal(ending.StartsWith("deactivate") ? 2 : 3, _ticks);
    }

    [Fact]
    public void Disabling_a_component_keeps_its_routines_running()
    {
        var host = Host.On();
        host.StartCoroutine(Ticking());
        // A routine depends on its object being active, not on its component being enabled, so
        // both frames still tick.
        host.enabled = false;
        _host.Step(2);
        Assert.Equal(2, _ticks);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var host = Host.On();
        host.gameObject.SetActive(false);
        var co = host.StartCoroutine(Ticking());
        // The caller gets a finished handle instead of null, so code that waits on it or checks it
        // needs no special case.
        Assert.True(co.isDone);
        _host.Step(2);
        Assert.Equal(0, _ticks);
    }

    [Fact]
    public void Stopping_by_handle_by_iterator_and_all_at_once()
    {
        var host = Host.On();
        var a = host.StartCoroutine(Ticking());
        // The iterator is kept in a variable because stopping by iterator needs the same instance
        // that was started; another Ticking() call would be a different object.
        var iterator = Ticking();
        host.StartCoroutine(iterator);
        host.StartCoroutine(Ticking());
        _host.Step();
        Assert.Equal(3, _ticks);

        host.StopCoroutine(a);
        _host.Step();
        // Two of the three routines remain, so the total goes from 3 to 5. Stopping the one
        // started from the iterator leaves one, giving 6, and after the last stop it stays there.
        Assert.Equal(5, _ticks);
        host.StopCoroutine(iterator);
        _host.Step();
        Assert.Equal(6, _ticks);
        host.StopAllCoroutines();
        _host.Step();
        Assert.Equal(6, _ticks);
        Assert.Equal(0, world.routines.count);
    }

    [Fact]
    public void A_routine_stopped_by_an_earlier_one_in_the_same_frame_does_not_run_that_frame()
    {
        var host = Host.On();
        // Declared before the killer starts, because the killer captures it. It is assigned by the
        // time the first frame resumes the killer.
        Coroutine? victim = null;
        var victimRan = 0;
        // Start order matters: the killer resumes ahead of the victim within the frame, so the
        // victim is stopped when its turn would have come.
        host.StartCoroutine(Killer());
        victim = host.StartCoroutine(Victim());
        _host.Step(2);
        Assert.Equal(0, victimRan);

        IEnumerator Killer()
        {
            yield return null;
            host.StopCoroutine(victim);
        }

        IEnumerator Victim()
        {
            yield return null;
            victimRan++;
        }
    }

    [Fact]
    public void A_routine_started_by_another_routine_waits_its_own_frame()
    {
        var host = Host.On();
        var innerFrames = new List<int>();
        host.StartCoroutine(Outer());
        _host.Step(3);
        // Outer resumes in frame 1 and starts Inner, which records 1 at once. Inner's wait must
        // not be satisfied later in that same frame, so its second entry is 2.
        Assert.Equal(new[] { 1, 2 }, innerFrames);

        IEnumerator Outer()
        {
            yield return null;
            host.StartCoroutine(Inner());
        }

        IEnumerator Inner()
        {
            innerFrames.Add(world.time.frameCount);
            yield return null;
            innerFrames.Add(world.time.frameCount);
        }
    }
}
