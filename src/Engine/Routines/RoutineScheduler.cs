/*
 * Keeps started routines in _running and resumes each one when its wait is over. Step moves a
 * routine on until it yields a wait, ends, throws or is stopped, and Wait records what it waits
 * for. ResumeFixed, ResumeFrame and ResumeEndOfFrame are the entry points of the three phases;
 * they go through Resume, which walks a snapshot of the list and asks Ready before it calls Step.
 * Stopping sets isDone at once, so a routine still in a snapshot is skipped and a routine awaiting
 * it is released.
 */
using System.Collections;

namespace BrightOrchard.Engine;

/// <summary>
/// Runs frame routines (C# iterators). A routine runs at once up to its first wait; afterwards it is
/// resumed by the frame phase its wait belongs to. Yielding null waits one frame; yielding an
/// iterator runs it as a nested routine; yielding a <see cref="Coroutine"/> waits for it.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new();
    // Snapshot of _running for one pass, reused so a steady frame allocates nothing.
    private readonly List<Coroutine> _pass = new();
    /// <summary>
    /// Lets Step tell whether a new end-of-frame wait can still be met in this frame.
    /// </summary>
    private bool _inEndOfFrame;
    /// <summary>
    /// True while a pass is using _pass, so a pass started inside it must not touch that list.
    /// </summary>
    private bool _resuming;

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>Number of routines still running (for diagnostics and tests).</summary>
    public int count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner) { _root = routine };
        if (!owner.exists || !owner.gameObject.activeInHierarchy)
        {
            _world.log.LogWarning($"Routine not started: '{owner.gameObject.name}' is inactive or removed.");
            // Marked done so that a routine yielding this handle does not wait forever.
            co.isDone = true;
            return co;
        }
        co._top = routine;
        // Listed before its first step, so a stop call made from the routine's own body finds it.
        _running.Add(co);
        Step(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        co.isDone = true;
        _running.Remove(co);
    }

    internal void Stop(Component owner, IEnumerator routine)
    {
        // Matches the iterator first passed to Start, even while a nested one is on top. The copy
        // is needed because Stop removes from _running.
        foreach (var co in _running.ToArray())
            if (co.owner == owner && co._root == routine) Stop(co);
    }

    internal void StopAll(Component owner)
    {
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _running.Count - 1; i >= 0; i--)
            if (_running[i].owner == owner) { _running[i].isDone = true; _running.RemoveAt(i); }
    }

    internal void StopAllOn(GameObject go)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
            if (_running[i].owner.gameObject == go) { _running[i].isDone = true; _running.RemoveAt(i); }
    }

    internal void ResumeFixed() => Resume(WaitKind.FixedStep);

    /// <summary>
    /// The null phase covers the waits for a frame, a time, a condition or another routine.
    /// </summary>
    internal void ResumeFrame() => Resume(null);

    internal void ResumeEndOfFrame()
    {
        _inEndOfFrame = true;
        try { Resume(WaitKind.EndOfFrame); }
        finally { _inEndOfFrame = false; }
    }

    private void Resume(WaitKind? phase)
    {
        if (_running.Count == 0) return;
        var frame = _world.time.frameCount;
        // Routines started during the pass wait for the next one; a nested pass (a routine ticking the world) copies.
        var pass = _resuming ? new List<Coroutine>(_running) : _pass;
        if (!_resuming) pass.AddRange(_running);
        var outer = _resuming;
        _resuming = true;
        try
        {
            for (var i = 0; i < pass.Count; i++)
            {
                var co = pass[i];
                if (co.isDone) continue;
                if (!Ready(co, phase, frame)) continue;
                Step(co);
            }
        }
        finally
        {
            _resuming = outer;
            // Emptied so the next pass starts clean and ended routines are not kept alive.
            if (!outer) _pass.Clear();
        }
    }

    private bool Ready(Coroutine co, WaitKind? phase, int frame)
    {
        if (phase == WaitKind.EndOfFrame) return co._wait == WaitKind.EndOfFrame && frame >= co._notBeforeFrame;
        // The step in which the wait began has the same fixedTime and does not count; a later one
        // must have moved the clock on.
        if (phase == WaitKind.FixedStep) return co._wait == WaitKind.FixedStep && _world.time.fixedTime > co._wakeAt + 1e-6f;
        if (frame < co._notBeforeFrame) return false;
        var t = _world.time;
        // The small tolerance absorbs float rounding: a wait due at 2.5 is met at 2.499995. A
        // condition is met when it differs from _conditionWhile, so WaitUntil (false) needs true
        // and WaitWhile (true) needs false. End-of-frame and fixed-step waits fall to false and
        // stay for their own phases.
        return co._wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledTime => t.time + 1e-5f >= co._wakeAt,
            WaitKind.RealTime => t.unscaledTime + 1e-5f >= co._wakeAt,
            WaitKind.Condition => co._condition!() != co._conditionWhile,
            WaitKind.Routine => co._awaited!.isDone,
            _ => false,
        };
    }

    private void Step(Coroutine co)
    {
        while (true)
        {
            if (co.isDone) return;
            // An inactive owner ends the routine for good; activating the object again does not
            // resume it.
            if (!co.owner.exists || !co.owner.gameObject.activeInHierarchy) { Stop(co); return; }
            var top = co._top!;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception, even from a nested iterator, ends the whole routine without
                // reaching its parents, and the pass goes on with the others.
                _world.log.LogException(e);
                Stop(co);
                return;
            }
            if (!moved)
            {
                if (co._parents is not { Count: > 0 }) { co._top = null; Stop(co); return; }
                co._top = co._parents.Pop();
                continue; // the parent resumes at once when its nested routine ends
            }
            // The body may have stopped its own routine during MoveNext; its yielded value is then
            // ignored.
            if (co.isDone) return;
            var frame = _world.time.frameCount;
            switch (top.Current)
            {
                case IEnumerator nested:
                    (co._parents ??= new Stack<IEnumerator>()).Push(top);
                    // The nested iterator takes its first step in this same call, so nesting costs
                    // no frame.
                    co._top = nested;
                    continue;
                case null:
                    Wait(co, WaitKind.NextFrame, frame + 1);
                    return;
                case WaitForEndOfFrame:
                    // Inside the end-of-frame pass the wait moves to the next frame, so a loop
                    // yielding this runs once per frame.
                    Wait(co, WaitKind.EndOfFrame, _inEndOfFrame ? frame + 1 : frame);
                    return;
                case WaitForFixedUpdate:
                    Wait(co, WaitKind.FixedStep, frame);
                    co._wakeAt = _world.time.fixedTime;
                    return;
                case WaitForSeconds s:
                    Wait(co, WaitKind.ScaledTime, frame + 1);
                    co._wakeAt = _world.time.time + s.seconds;
                    return;
                case WaitForSecondsRealtime r:
                    Wait(co, WaitKind.RealTime, frame + 1);
                    co._wakeAt = _world.time.unscaledTime + r.seconds;
                    return;
                case WaitUntil u:
                    Wait(co, WaitKind.Condition, frame + 1);
                    co._condition = u.condition;
                    co._conditionWhile = false;
                    return;
                case WaitWhile w:
                    Wait(co, WaitKind.Condition, frame + 1);
                    co._condition = w.condition;
                    co._conditionWhile = true;
                    return;
                case Coroutine other:
                    if (other.isDone) { Wait(co, WaitKind.NextFrame, frame + 1); return; }
                    // No frame is added, so a waiter that comes after the awaited routine in the
                    // pass can resume in the frame in which that one ends.
                    Wait(co, WaitKind.Routine, frame);
                    co._awaited = other;
                    return;
                default:
                    // Other yielded values, such as a number, count as a one-frame wait.
                    Wait(co, WaitKind.NextFrame, frame + 1);
                    return;
            }
        }
    }

    private static void Wait(Coroutine co, WaitKind kind, int notBefore)
    {
        // Clears the condition and awaited routine of the previous wait, so callers must set
        // theirs after this call.
        co._wait = kind;
        co._notBeforeFrame = notBefore;
        co._condition = null;
        co._awaited = null;
    }
}
