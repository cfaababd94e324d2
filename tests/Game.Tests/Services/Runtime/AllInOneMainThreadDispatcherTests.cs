/*
 * Checks that AllInOneMainThreadDispatcher carries actions and coroutines over to the main thread
 * and runs them at its next update. The constructor adds a dispatcher and steps one frame, so
 * tests queue work on one that is already running and then step the host to have it run.
 * Dispatchers share one queue, but a routine lives on the dispatcher that queued it, and a new
 * world starts without the old world's work.
 */
using System.Collections;
using BrightOrchard.Engine;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Tests.Services.Runtime;

[Collection(RuntimeWorldCollection.Name)]
public sealed class AllInOneMainThreadDispatcherTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AllInOneMainThreadDispatcher _dispatcher;

    public AllInOneMainThreadDispatcherTests()
    {
        _dispatcher = new GameObject("Dispatcher").AddComponent<AllInOneMainThreadDispatcher>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private World world => _host.world;

    [Fact]
    public void ActionsFromOtherThreadsRunAtTheNextUpdateOnTheMainThreadInOrder()
    {
        const int perThread = 500;
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int thread, int index, int frame, int threadId)>();
        var probe = new GameObject("Probe").AddComponent<LateUpdateProbe>();
        _host.Step();

        var posters = Enumerable.Range(0, 2).Select(t => new Thread(() =>
        {
            for (var i = 0; i < perThread; i++)
            {
                // The for loop has a single i, which the closures would share and read only when
                // they run; the copy fixes the number for each action.
                var index = i;
                _dispatcher.Enqueue(() => ran.Add((t, index, world.time.frameCount, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        posters.ForEach(p => p.Start());
        posters.ForEach(p => p.Join());
        // Both posting threads have ended, so the 1000 actions are queued, and none may run before
        // the next step.
        Assert.Empty(ran);

        var frame = world.time.frameCount + 1;
        // Checks within the same frame that the whole queue was emptied during the update phase,
        // not spread over several frames.
        probe.onLateUpdate = () => Assert.Equal(2 * perThread, ran.Count);
        _host.Step();

        Assert.Equal(2 * perThread, ran.Count);
        Assert.All(ran, r => Assert.Equal(frame, r.frame));
        Assert.All(ran, r => Assert.Equal(mainThread, r.threadId));
        // Order is checked per posting thread only, since how the two threads interleave is left
        // to chance.
        for (var t = 0; t < 2; t++)
            Assert.Equal(Enumerable.Range(0, perThread), ran.Where(r => r.thread == t).Select(r => r.index));
        // Without this, a probe that never ran would let the check inside it pass unnoticed.
        Assert.Equal(1, probe.lateUpdatesChecked);
    }

    [Fact]
    public void QueuedRoutineStartsAtTheNextUpdateAndContinuesOnTheDispatcher()
    {
        var frames = new List<int>();
        IEnumerator Routine()
        {
            frames.Add(world.time.frameCount);
            yield return null;
            frames.Add(world.time.frameCount);
        }

        var first = world.time.frameCount + 1;
        // Calling an iterator method runs none of its body, so the first entry appears only when
        // the dispatcher advances the routine.
        _dispatcher.Enqueue(Routine());
        Assert.Empty(frames);
        _host.Step(3);

        Assert.Equal(new[] { first, first + 1 }, frames);
    }

    [Fact]
    public void QueueIsSharedButEachRoutineRunsOnTheDispatcherThatQueuedIt()
    {
        var second = new GameObject("Second").AddComponent<AllInOneMainThreadDispatcher>();
        _host.Step();
        var steps = new List<string>();
        IEnumerator Routine(string tag)
        {
            steps.Add(tag);
            yield return null;
            steps.Add(tag + " again");
        }

        _dispatcher.Enqueue(Routine("first"));
        second.Enqueue(Routine("second"));
        // Destroyed before the step, yet its routine still makes its first move in queue order.
        // "second again" never follows because the routine's host is gone by the next frame.
        world.Destroy(second.gameObject);
        _host.Step(2);

        Assert.Equal(new[] { "first", "second", "first again" }, steps);
    }

    [Fact]
    public void FirstDispatcherIsKeptAcrossScenesAndReplacedOnlyOnceGone()
    {
        var second = new GameObject("Second").AddComponent<AllInOneMainThreadDispatcher>();
        Assert.True(_dispatcher.gameObject.persistent);
        Assert.False(second.gameObject.persistent);

        world.Destroy(_dispatcher.gameObject);
        // The step completes the removal; only then can a newly made dispatcher take the
        // persistent place.
        _host.Step();
        var third = new GameObject("Third").AddComponent<AllInOneMainThreadDispatcher>();
        Assert.True(third.gameObject.persistent);
    }

    [Fact]
    public void WorkQueuedForAnOldWorldIsDropped()
    {
        var ran = false;
        _dispatcher.Enqueue(() => ran = true);

        using var next = new HeadlessHost();
        // The new world gets a dispatcher of its own, so the old action would have a chance to run
        // if it were still queued.
        new GameObject("Dispatcher").AddComponent<AllInOneMainThreadDispatcher>();
        next.Step(2);
        Assert.False(ran);
    }

    private sealed class LateUpdateProbe : Component
    {
        public Action? onLateUpdate;
        public int lateUpdatesChecked;

        protected override void LateUpdate()
        {
            if (onLateUpdate == null) return;
            onLateUpdate();
            // Counted after the callback, so a failed assertion, which throws, is not counted.
            lateUpdatesChecked++;
        }
    }
}
