/*
 * Runs tweens one after another on a single host and checks that state from an earlier tween does
 * not show up in a later one. A finished handle, a tween stopped during an update pass and a
 * longer path are the three sources of leftovers tried here.
 */
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.Tweens;

// The engine reuses the bodies of ended tweens; nothing a caller holds may see that.
public sealed class TweenReuseTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private TweenManager tweens => _host.world.tweens;

    [Fact]
    public void A_tween_kept_after_it_ended_stays_done_and_cannot_reach_the_next_one()
    {
        var first = new GameObject("first");
        var second = new GameObject("second");
        var firstDone = 0;
        var ended = tweens.MoveTo(first, Vector3.One, 0.1f).OnComplete(() => firstDone++);
        _host.StepSeconds(0.2f);
        Assert.True(ended.isDone);

        var secondDone = 0;
        var stray = 0;
        var next = tweens.MoveTo(second, new Vector3(4, 0, 0), 0.5f).OnComplete(() => secondDone++);
        // These setters go through the finished handle while `next` is running. If they reached a
        // shared body, the name would no longer be null, the 5 s delay would keep `next` from
        // ending within 0.6 s, and `stray` would rise.
        ended.SetName("late").SetDelay(5f).SetEase(Ease.easeOutBack).OnComplete(() => stray++).OnUpdate(_ => stray++);

        Assert.True(ended.isDone);
        Assert.False(next.isDone);
        Assert.Null(next.name);
        _host.StepSeconds(0.6f);
        Assert.Equal((1, 1, 0), (firstDone, secondDone, stray));
        Assert.Equal(new Vector3(4, 0, 0), second.transform.position);
        Assert.Equal(0, tweens.CountOn(second, "late"));
    }

    [Fact]
    public void A_tween_made_by_a_callback_waits_for_the_next_frame_even_when_one_was_stopped_in_that_pass()
    {
        var trigger = new GameObject("trigger");
        var stopped = new GameObject("stopped");
        var made = new GameObject("made");
        var stoppedDone = 0;
        // The zero duration makes this tween complete on the first step, so its callback stops one
        // tween and creates another in the middle of the update pass. It is made before the tween
        // on `stopped`, which therefore has not moved yet when it is stopped.
        tweens.MoveTo(trigger, Vector3.One, 0f).OnComplete(() =>
        {
            tweens.Stop(stopped);
            tweens.MoveTo(made, new Vector3(10, 0, 0), 1f);
        });
        tweens.MoveTo(stopped, Vector3.One, 1f).OnComplete(() => stoppedDone++);

        _host.Step();
        // Had `made` taken the place just freed and been updated in the same pass, it would
        // already have left zero.
        Assert.Equal(Vector3.Zero, made.transform.position);
        Assert.Equal(Vector3.Zero, stopped.transform.position);
        _host.StepSeconds(1.5f);
        Assert.Equal(new Vector3(10, 0, 0), made.transform.position);
        Assert.Equal(0, stoppedDone);
    }

    [Fact]
    public void A_short_path_after_a_long_one_runs_along_its_own_points()
    {
        var go = new GameObject("piece");
        // The five points here all have X = 0, so any of them left in the two-point path below
        // would change its X halfway through.
        tweens.MovePath(go, [new Vector3(0, 5, 0), new Vector3(0, 4, 0), new Vector3(0, 3, 0), new Vector3(0, 2, 0), new Vector3(0, 1, 0)], 0.1f, moveToPath: false);
        _host.StepSeconds(0.2f);

        tweens.MovePath(go, [Vector3.Zero, new Vector3(2, 0, 0)], 1f, moveToPath: false);
        _host.StepSeconds(0.5f);
        // Half of a 2 unit path is X = 1; the margin allows for frame rounding.
        Assert.InRange(go.transform.position.X, 0.9f, 1.1f);
        _host.StepSeconds(0.6f);
        Assert.Equal(new Vector3(2, 0, 0), go.transform.position);
    }
}
