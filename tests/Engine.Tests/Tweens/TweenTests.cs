/*
 * Drives the tween manager through a headless host, stepping frames or seconds and then reading
 * the transform, the callback lists and the tween counts. The tests share one object whose
 * starting position and rotation are not zero, so relative moves and returns to the start can be
 * told apart from a reset. They cover end values, timing, callback order, stopping, rejected input
 * and removed objects. Tweens advance only when the host steps, so a value read before the next
 * step is still the old one.
 */
using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.Tweens;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _go;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this state is fresh every time. The
    /// `_host` field initializer runs before this body, so the host already exists when the object
    /// is made.
    /// </summary>
    public TweenTests()
    {
        _go = new GameObject("piece");
        _go.transform.localPosition = new Vector3(1, 1, 0);
        _go.transform.localEulerAngles = new Vector3(0, 0, 30);
    }

    public void Dispose() => _host.Dispose();

    private World world => _host.world;
    private TweenManager tweens => world.tweens;
    private Transform tr => _go.transform;

    [Theory]
    [InlineData("MoveTo")]
    [InlineData("MoveToLocal")]
    [InlineData("MovePath")]
    [InlineData("ScaleTo")]
    [InlineData("RotateTo")]
    [InlineData("RotateBy")]
    [InlineData("ShakeRotation")]
    [InlineData("PunchScale")]
    [InlineData("PunchPosition")]
    [InlineData("ValueTo")]
    public void Each_kind_reaches_its_end_value(string kind)
    {
        // The parent's offset separates world from local space: with local position (1, 1, 0) the
        // object sits at world (11, 1, 0). A `MoveTo` that wrote local values would end at world
        // (14, 5, 0) instead of (4, 5, 0).
        var parent = new GameObject("cell");
        parent.transform.localPosition = new Vector3(10, 0, 0);
        tr.SetParent(parent.transform, worldPositionStays: false);
        var value = 0f;
        var midway = new List<Vector3>();
        Func<Vector3> read = () => tr.localPosition;
        Vector3 end;
        // Each case starts one tween, picks the property to read and names its end value.
        // `RotateBy` adds to the initial 30 degrees, giving 120, while the shake and punch kinds
        // must come back to where they began.
        switch (kind)
        {
            case "MoveTo": tweens.MoveTo(_go, new Vector3(4, 5, 0), 0.5f, Ease.easeOutBack); read = () => tr.position; end = new(4, 5, 0); break;
            case "MoveToLocal": tweens.MoveToLocal(_go, new Vector3(4, 5, 0), 0.5f, Ease.easeInOutQuad); end = new(4, 5, 0); break;
            case "MovePath": tweens.MovePath(_go, new[] { new Vector3(12, 0, 0), new Vector3(12, -3, 0) }, 0.5f); read = () => tr.position; end = new(12, -3, 0); break;
            case "ScaleTo": tweens.ScaleTo(_go, Vector3.Zero, 0.5f); read = () => tr.localScale; end = Vector3.Zero; break;
            case "RotateTo": tweens.RotateTo(_go, new Vector3(0, 0, 90), 0.5f); read = () => tr.localEulerAngles; end = new(0, 0, 90); break;
            case "RotateBy": tweens.RotateBy(_go, new Vector3(0, 0, 90), 0.5f); read = () => tr.localEulerAngles; end = new(0, 0, 120); break;
            case "ShakeRotation": tweens.ShakeRotation(_go, new Vector3(0, 0, 50), 0.5f); read = () => tr.localEulerAngles; end = new(0, 0, 30); break;
            case "PunchScale": tweens.PunchScale(_go, new Vector3(0.3f, 0.3f, 0), 0.5f); read = () => tr.localScale; end = Vector3.One; break;
            case "PunchPosition": tweens.PunchPosition(_go, new Vector3(0, 0.5f, 0), 0.5f); end = new(1, 1, 0); break;
            default: tweens.ValueTo(_go, 2f, 8f, 0.5f, v => value = v); read = () => new Vector3(value, 0, 0); end = new(8, 0, 0); break;
        }
        var start = read();
        // The 40 steps must cover the full 0.5 s, since the end value and the empty tween count
        // are checked right after the loop.
        for (var i = 0; i < 40; i++)
        {
            _host.Step();
            midway.Add(read());
        }

        AssertNear(end, read());
        Assert.Equal(0, tweens.CountOn(_go));
        // Every kind moves on the way, including those that come back to where they began.
        Assert.Contains(midway.Take(29), p => Vector3.Distance(p, start) > 0.05f && Vector3.Distance(p, end) > 0.05f);
    }

    [Fact]
    public void A_path_is_walked_at_even_speed_from_the_current_position()
    {
        tr.localPosition = Vector3.Zero;
        // The path from the origin is 1 + 3 = 4 units long, so half the time covers 2 units: 1
        // along X, then 1 up, giving (1, 1, 0). Giving each segment equal time would put the
        // object at (1, 0, 0) instead.
        tweens.MovePath(_go, new[] { new Vector3(1, 0, 0), new Vector3(1, 3, 0) }, 1f);
        _host.StepSeconds(0.5f);
        AssertNear(new Vector3(1, 1, 0), tr.position);
    }

    [Fact]
    public void A_path_without_moveToPath_starts_at_its_first_point()
    {
        // The object stands at (1, 1, 0), off the path. Starting at the first point, a quarter of
        // 4 units gives X = 1; a leg from the current position would lengthen the route and change
        // the result.
        tweens.MovePath(_go, new[] { new Vector3(0, 0, 0), new Vector3(4, 0, 0) }, 1f, moveToPath: false);
        _host.StepSeconds(0.25f);
        AssertNear(new Vector3(1, 0, 0), tr.position);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_its_start_value_is_read_when_the_delay_ends()
    {
        var started = 0;
        tweens.MoveToLocal(_go, new Vector3(5, 1, 0), 0.5f).SetDelay(0.5f).OnStart(() => started++);
        _host.StepSeconds(0.45f);
        Assert.Equal(0, started);
        Assert.Equal(1f, tr.localPosition.X);
        // Moves the object during the delay, so a start value read at creation (X = 1) differs
        // from one read when the delay ends (X = 3).
        tr.localPosition = new Vector3(3, 1, 0);

        _host.StepSeconds(0.1f);
        Assert.Equal(1, started);
        // At 0.55 s the tween has run for about 0.05 of its 0.5 s. Linear progress of a tenth
        // gives 3.2 from X = 3, but only 1.4 from X = 1, which falls outside this range.
        Assert.InRange(tr.localPosition.X, 3f, 3.5f);
        _host.StepSeconds(0.5f);
        Assert.Equal(5f, tr.localPosition.X);
    }

    [Fact]
    public void Start_and_completion_callbacks_run_once_each_in_order_with_their_arguments()
    {
        var calls = new List<string>();
        var args = new Dictionary<string, object> { ["item"] = "cookie" };
        // The two arguments differ in type to show that each callback gets its own: the cast in
        // the first would throw on anything but the dictionary, and the second prints the number.
        tweens.ScaleTo(_go, Vector3.Zero, 0.2f)
            .OnStart(a => calls.Add("start " + ((Dictionary<string, object>)a!)["item"]), args)
            .OnComplete(a => calls.Add("complete " + a), 42);
        _host.Step();
        Assert.Equal(new[] { "start cookie" }, calls);
        _host.StepSeconds(0.5f);
        Assert.Equal(new[] { "start cookie", "complete 42" }, calls);
    }

    [Fact]
    public void A_zero_length_tween_starts_and_completes_on_its_first_frame()
    {
        var calls = new List<string>();
        // With a duration of zero, elapsed time over duration has no usable value, so the end
        // position is checked as well as the callback order.
        tweens.MoveToLocal(_go, new Vector3(7, 7, 0), 0f).OnStart(() => calls.Add("start")).OnComplete(() => calls.Add("complete"));
        _host.Step();
        Assert.Equal(new[] { "start", "complete" }, calls);
        Assert.Equal(new Vector3(7, 7, 0), tr.localPosition);
    }

    [Fact]
    public void A_tween_made_by_a_start_callback_starts_on_the_next_frame()
    {
        // Chain reactions spread one animation start per frame.
        var startFrames = new List<int>();
        tweens.ScaleTo(_go, Vector3.Zero, 1f).OnStart(() =>
        {
            startFrames.Add(world.time.frameCount);
            tweens.MoveToLocal(_go, Vector3.Zero, 1f).OnStart(() => startFrames.Add(world.time.frameCount));
        });
        _host.Step(3);
        // The outer tween starts in frame 1 and the one made inside its callback in frame 2. Both
        // in frame 1 would mean that the running pass also picked up tweens added during it.
        Assert.Equal(new[] { 1, 2 }, startFrames);
    }

    [Fact]
    public void Stopping_by_name_leaves_the_value_where_it_is_and_skips_completion()
    {
        var completed = 0;
        tweens.MoveToLocal(_go, new Vector3(11, 1, 0), 1f).SetName("HintAnimation").OnComplete(() => completed++);
        var other = tweens.ScaleTo(_go, Vector3.Zero, 1f).SetName("Other");
        _host.StepSeconds(0.5f);
        // Halfway from X = 1 to 11 is about 6. The exact value is kept so that the later
        // comparison catches even a tiny movement after the stop.
        var x = tr.localPosition.X;

        tweens.Stop(_go, "HintAnimation");
        _host.StepSeconds(1f);

        Assert.Equal(x, tr.localPosition.X);
        Assert.InRange(x, 5f, 7f);
        Assert.Equal(0, completed);
        // The second tween shares the object but not the name, so it must run to its end after the
        // first is stopped.
        Assert.True(other.isDone);
        Assert.Equal(Vector3.Zero, tr.localScale);
    }

    [Fact]
    public void Stopping_with_complete_jumps_to_the_end_and_runs_the_callbacks()
    {
        var calls = new List<string>();
        tweens.MoveToLocal(_go, new Vector3(11, 1, 0), 1f).SetName("a").OnComplete(a => calls.Add("complete " + a), "x");
        // The 5 s delay means this tween has not started when it is stopped, so completing it must
        // still run its start callback and apply its end value.
        tweens.ScaleTo(_go, Vector3.Zero, 1f).SetDelay(5f).SetName("a").OnStart(() => calls.Add("start"));
        _host.Step();

        tweens.Stop(_go, "a", complete: true);

        Assert.Equal(new Vector3(11, 1, 0), tr.localPosition);
        Assert.Equal(Vector3.Zero, tr.localScale);
        // The order follows creation: the first tween's completion, then the second one's late
        // start.
        Assert.Equal(new[] { "complete x", "start" }, calls);
        Assert.Equal(0, tweens.CountOn(_go));
    }

    [Fact]
    public void StopByName_stops_that_name_on_every_object_only()
    {
        var b = new GameObject("b");
        tweens.ScaleTo(_go, Vector3.Zero, 1f).SetName("pulse");
        tweens.ScaleTo(b, Vector3.Zero, 1f).SetName("pulse");
        tweens.MoveToLocal(b, Vector3.Zero, 1f).SetName("move");
        tweens.StopByName("pulse");
        Assert.Equal(0, tweens.CountOn(_go));
        Assert.Equal(1, tweens.CountOn(b));
        Assert.Equal(1, tweens.CountOn(b, "move"));
    }

    [Fact]
    public void A_tween_follows_the_time_scale_unless_told_to_ignore_it()
    {
        var scaled = new GameObject("scaled");
        tweens.MoveToLocal(scaled, new Vector3(1, 0, 0), 0.5f);
        tweens.MoveToLocal(_go, new Vector3(5, 1, 0), 0.5f).SetIgnoreTimeScale();
        // A scale of zero freezes scaled time completely, so only the tween that ignores it can
        // move during the 0.6 s.
        world.time.timeScale = 0;
        _host.StepSeconds(0.6f);
        Assert.Equal(Vector3.Zero, scaled.transform.localPosition);
        Assert.Equal(new Vector3(5, 1, 0), tr.localPosition);
    }

    public static TheoryData<string> Invalid => new() { "negative duration", "NaN duration", "infinite duration", "NaN target", "infinite value", "negative delay", "empty path", "NaN path point" };

    [Theory]
    [MemberData(nameof(Invalid))]
    public void Invalid_durations_and_targets_are_rejected(string what)
    {
        // The calls are wrapped in delegates so that nothing runs until the assertion below
        // invokes the chosen one.
        Action make = what switch
        {
            "negative duration" => () => tweens.MoveTo(_go, Vector3.One, -1f),
            "NaN duration" => () => tweens.ScaleTo(_go, Vector3.One, float.NaN),
            "infinite duration" => () => tweens.RotateTo(_go, Vector3.One, float.PositiveInfinity),
            "NaN target" => () => tweens.MoveToLocal(_go, new Vector3(float.NaN, 0, 0), 1f),
            "infinite value" => () => tweens.ValueTo(_go, 0, float.PositiveInfinity, 1f, _ => { }),
            "negative delay" => () => tweens.MoveTo(_go, Vector3.One, 1f).SetDelay(-0.1f),
            "empty path" => () => tweens.MovePath(_go, Array.Empty<Vector3>(), 1f),
            _ => () => tweens.MovePath(_go, new[] { new Vector3(0, float.NaN, 0) }, 1f),
        };
        Assert.ThrowsAny<ArgumentException>(make);
        // A bad duration, target or path leaves no tween behind. The negative delay is different:
        // `MoveTo` has already added its valid tween before `SetDelay` throws, so one remains.
        Assert.Equal(what == "negative delay" ? 1 : 0, tweens.count);
    }

    [Fact]
    public void A_tween_on_a_removed_object_stops_silently()
    {
        var calls = 0;
        tweens.MoveToLocal(_go, Vector3.Zero, 1f).OnComplete(() => calls++);
        _host.Step();
        world.Destroy(_go);
        _host.StepSeconds(2f);
        Assert.Equal(0, tweens.count);

        // A tween made on an object that is already destroyed ends without running its callbacks,
        // even with zero duration, and writes nothing to the log.
        var late = tweens.MoveToLocal(_go, Vector3.One, 0f).OnStart(() => calls++).OnComplete(() => calls++);
        _host.Step();
        Assert.True(late.isDone);
        Assert.Equal(0, calls);
        Assert.Empty(world.log.lines);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_still_finishes()
    {
        // The exception is thrown at the start, so reaching the end value shows that the tween
        // carried on after it.
        tweens.MoveToLocal(_go, Vector3.Zero, 0.1f).OnStart(() => throw new InvalidOperationException("boom in tween"));
        _host.StepSeconds(0.2f);
        Assert.Equal(Vector3.Zero, tr.localPosition);
        Assert.True(world.log.Contains("boom in tween"));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
