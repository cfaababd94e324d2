/*
 * Loads a headless world with 50 objects that update, run a coroutine and move by tween, then
 * compares the thread's allocated bytes before and after 200 frames. The counts checked at the end
 * prove that the load was really running.
 */
using System.Collections;
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.Core;

/// <summary>The headless bot runs hundreds of frames per wall second; a steady frame must not feed the collector.</summary>
public sealed class FrameAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Spinner : Component
    {
        public int updates;
        protected internal override void FixedUpdate() => updates++;
        protected internal override void Update() => updates++;
        protected internal override void LateUpdate() => updates++;
    }

    private static IEnumerator Forever()
    {
        // Made once and yielded again on later rounds, since a new wait per round would itself
        // allocate.
        var wait = new WaitForEndOfFrame();
        while (true)
        {
            yield return null;
            yield return wait;
        }
    }

    [Fact]
    public void A_steady_frame_with_updates_routines_and_tweens_allocates_nothing()
    {
        var world = _host.world;
        var spinners = new List<Spinner>();
        for (var i = 0; i < 50; i++)
        {
            var go = new GameObject("piece " + i);
            go.AddComponent<Image>();
            spinners.Add(go.AddComponent<Spinner>());
            spinners[i].StartCoroutine(Forever());
            // At 1000 seconds the tween outlasts the measured frames.
            world.tweens.MoveTo(go, new Vector3(i, 10, 0), 1000f);
        }
        // Warm-up: starts and first-use allocations happen before measuring.
        _host.Step(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 210 frames with Update and LateUpdate give at least 420 calls, even without fixed steps.
        Assert.All(spinners, s => Assert.True(s.updates > 400));
        Assert.Equal(50, world.routines.count);
        Assert.Equal(50, world.tweens.count);
    }
}
