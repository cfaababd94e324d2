/*
 * Sets both callback forms on one tween in either order, runs it past its end, and compares the
 * collected calls with the form that was set last.
 */
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.Tweens;

// A tween holds one start and one completion callback; with or without an argument, the last one set is the one called.
public sealed class TweenCallbackTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_callback_set_is_the_only_one_called_whatever_its_form(bool plainLast)
    {
        var calls = new List<string>();
        var tween = _host.world.tweens.MoveTo(new GameObject("piece"), new Vector3(1, 0, 0), 0.1f);
        // The two branches differ only in order. A tween that kept the forms in separate slots
        // would add an extra entry, or the wrong one, in one of them.
        if (plainLast)
        {
            tween.OnStart(a => calls.Add("start " + a), "arg").OnStart(() => calls.Add("start"));
            tween.OnComplete(a => calls.Add("complete " + a), "arg").OnComplete(() => calls.Add("complete"));
        }
        else
        {
            tween.OnStart(() => calls.Add("start")).OnStart(a => calls.Add("start " + a), "arg");
            tween.OnComplete(() => calls.Add("complete")).OnComplete(a => calls.Add("complete " + a), "arg");
        }

        // 0.3 s is well past the 0.1 s duration, so both start and completion have happened.
        _host.StepSeconds(0.3f);

        Assert.Equal(plainLast ? ["start", "complete"] : ["start arg", "complete arg"], calls);
    }
}
