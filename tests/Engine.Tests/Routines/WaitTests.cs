/*
 * Fixes the frame on which each kind of wait lets a routine continue, including nested routines,
 * handles, delayed calls and a routine that throws. Starting a routine runs it immediately up to
 * its first wait, and later parts run only as the host is stepped. The Run helper starts a routine
 * over a list of waits and records the frame number as each one is passed. Frames last a sixtieth
 * of a second unless a test changes that, so half a second takes 30 of them.
 */
using System.Collections;
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.Routines;

public sealed class WaitTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Host _owner;

    /// <summary>
    /// Field initializers run before the constructor body, so the host's world is already current
    /// when the owner is created in it.
    /// </summary>
    public WaitTests() => _owner = Host.On();

    public void Dispose() => _host.Dispose();

    private World world => _host.world;

    /// <summary>Frame numbers at which the routine passed each of its waits.</summary>
    private List<int> Run(params Func<object?>[] waits)
    {
        var frames = new List<int>();
        // The first wait is created before Run returns. The list is handed back empty and fills as
        // the test steps frames.
        _owner.StartCoroutine(Routine());
        return frames;

        IEnumerator Routine()
        {
            foreach (var w in waits)
            {
                // Each wait is built only when the routine reaches it, so a timed wait counts from
                // that moment and not from the call to Run.
                yield return w();
                frames.Add(world.time.frameCount);
            }
        }
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait()
    {
        var steps = new List<string>();
        _owner.StartCoroutine(Steps());
        Assert.Equal(new[] { "before" }, steps);
        _host.Step();
        Assert.Equal(new[] { "before", "after" }, steps);

        IEnumerator Steps()
        {
            steps.Add("before");
            yield return null;
            steps.Add("after");
        }
    }

    [Fact]
    public void Yielding_null_waits_exactly_one_frame_each_time()
    {
        var frames = Run(() => null, () => null, () => null);
        // Five frames are run for three waits. The extra two show that the routine ends and
        // records nothing more.
        _host.Step(5);
        Assert.Equal(new[] { 1, 2, 3 }, frames);
    }

    [Fact]
    public void End_of_frame_resumes_after_drawing_in_the_same_frame_and_then_in_the_next()
    {
        var drawn = new List<int>();
        // The handler notes the frames that have been drawn, which lets the routine tell whether
        // it resumed before or after drawing.
        world.drawHandler = () => drawn.Add(world.time.frameCount);
        var resumed = new List<(int frame, bool afterDraw)>();
        var probe = new GameObject("p").AddComponent<Probe>();
        // Started from an update in frame 1, the routine reaches its wait before that frame is
        // drawn and can resume in the same frame. Its second wait begins after the drawing and has
        // to last until frame 2.
        probe.onUpdate = p => { if (world.time.frameCount == 1) p.StartCoroutine(Steps()); };
        _host.Step(3);
        Assert.Equal(new[] { (1, true), (2, true) }, resumed);

        IEnumerator Steps()
        {
            for (var i = 0; i < 2; i++)
            {
                yield return new WaitForEndOfFrame();
                resumed.Add((world.time.frameCount, drawn.Contains(world.time.frameCount)));
            }
        }
    }

    [Fact]
    public void A_fixed_step_wait_resumes_once_per_fixed_step()
    {
        _host.frameSeconds = 0.05f; // 2.5 fixed steps a frame
        var fixedTimes = new List<float>();
        _owner.StartCoroutine(Steps());
        _host.Step(2);
        // Fixed steps are 0.02 seconds long. The first frame of 0.05 runs two and carries over
        // 0.01; the second has 0.06 to spend and runs three.
        Assert.Equal(new[] { 0.02f, 0.04f, 0.06f, 0.08f, 0.1f }, fixedTimes.Select(t => MathF.Round(t, 4)));

        IEnumerator Steps()
        {
            while (true)
            {
                yield return new WaitForFixedUpdate();
                fixedTimes.Add(world.time.fixedTime);
            }
        }
    }

    /// <summary>
    /// A frame advances scaled time by timeScale / 60 seconds, so 0.5 seconds take 30 frames at
    /// scale 1, 60 at 0.5 and 15 at 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(2f, 0.5f, 15)]
    public void Scaled_seconds_stretch_with_the_time_scale(float timeScale, float seconds, int frames)
    {
        world.time.timeScale = timeScale;
        var passed = Run(() => new WaitForSeconds(seconds));
        // Stopping one frame short proves that the wait does not end early, and the next step
        // proves that it does not end late.
        _host.Step(frames - 1);
        Assert.Empty(passed);
        _host.Step();
        Assert.Equal(new[] { frames }, passed);
    }

    [Fact]
    public void Scaled_seconds_stop_while_time_is_stopped()
    {
        var passed = Run(() => new WaitForSeconds(0.1f));
        // The scale drops to 0 after the wait has begun. Five seconds of frames add no scaled
        // time, so the full 0.1 seconds are still owed when time runs again.
        world.time.timeScale = 0f;
        _host.StepSeconds(5f);
        Assert.Empty(passed);
        world.time.timeScale = 1f;
        _host.StepSeconds(0.1f);
        Assert.Single(passed);
    }

    [Fact]
    public void Real_seconds_ignore_the_time_scale()
    {
        // With scaled time stopped, only real time can bring the wait to its end on frame 30.
        world.time.timeScale = 0f;
        var passed = Run(() => new WaitForSecondsRealtime(0.5f));
        _host.Step(29);
        Assert.Empty(passed);
        _host.Step();
        Assert.Equal(new[] { 30 }, passed);
    }

    [Fact]
    public void WaitUntil_and_WaitWhile_check_on_later_frames()
    {
        var open = true;
        var flag = false;
        // The lambdas capture the variables, so changes to flag are seen at the next check. The
        // second wait passes in frame 4, after flag turns true, and the third holds through frames
        // 5 and 6 and passes in frame 7.
        var frames = Run(() => new WaitUntil(() => open), () => new WaitUntil(() => flag), () => new WaitWhile(() => flag));
        _host.Step(3);
        Assert.Equal(new[] { 1 }, frames); // already true, still waits for the next frame
        flag = true;
        _host.Step();
        Assert.Equal(new[] { 1, 4 }, frames);
        _host.Step(2);
        Assert.Equal(2, frames.Count);
        flag = false;
        _host.Step();
        Assert.Equal(new[] { 1, 4, 7 }, frames);
    }

    [Fact]
    public void A_nested_routine_runs_inline_and_its_parent_continues_as_soon_as_it_ends()
    {
        var steps = new List<string>();
        _owner.StartCoroutine(Parent());
        // The child has run up to its own wait before StartCoroutine returns, so entering a nested
        // routine costs no frame.
        Assert.Equal(new[] { "parent", "child" }, steps);
        _host.Step();
        // One step finishes both: the parent goes on in the frame in which the child ends.
        Assert.Equal(new[] { "parent", "child", "child done", "parent done" }, steps);

        IEnumerator Parent()
        {
            steps.Add("parent");
            yield return Child();
            steps.Add("parent done");
        }

        IEnumerator Child()
        {
            steps.Add("child");
            yield return null;
            steps.Add("child done");
        }
    }

    [Fact]
    public void Yielding_a_handle_waits_until_that_routine_ends_even_on_another_object()
    {
        var other = Host.On("other");
        // The worker needs 0.25 seconds, or 15 frames. After 0.2 seconds it is still waiting, and
        // the further 0.1 seconds take it past its end.
        var worker = other.StartCoroutine(Wait(0.25f));
        var frames = Run(() => worker);
        _host.StepSeconds(0.2f);
        Assert.Empty(frames);
        _host.StepSeconds(0.1f);
        Assert.Single(frames);
        Assert.True(worker.isDone);
    }

    [Fact]
    public void Yielding_a_handle_of_a_stopped_routine_resumes()
    {
        var worker = Host.On("other").StartCoroutine(Wait(100f));
        var frames = Run(() => worker);
        _host.Step(2);
        // The handle is stopped through a component that did not start it. The worker still had
        // most of its 100 seconds left, so the waiter resumes because of the stop.
        _owner.StopCoroutine(worker);
        _host.Step();
        Assert.Single(frames);
    }

    [Fact]
    public void Invoke_calls_back_after_scaled_seconds()
    {
        var called = 0;
        _owner.Invoke(() => called++, 0.5f);
        // 0.45 seconds end before the half-second mark and the next 0.1 seconds cross it, which
        // leaves room for rounding in the frame times.
        _host.StepSeconds(0.45f);
        Assert.Equal(0, called);
        _host.StepSeconds(0.1f);
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stops()
    {
        var co = _owner.StartCoroutine(Throws());
        // The routine throws after its first wait, so the exception arises inside this step. It
        // must be logged there and not reach the caller.
        _host.Step();
        Assert.True(co.isDone);
        Assert.True(world.log.Contains("boom in routine"));
        Assert.Equal(0, world.routines.count);

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("boom in routine");
        }
    }

    private static IEnumerator Wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }
}
