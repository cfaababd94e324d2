/*
 * Tests of how remote values are fetched and how code waiting for them is released, in success,
 * failure and silence. Answers are delivered from a service thread, but the update actions, the
 * event and the queued tasks must run on the main thread in a later frame. Tests log these steps
 * into _order and compare the complete list, which checks both the sequence and that nothing runs
 * twice. A last test covers the dependency check, which is repeated until it succeeds.
 */
using BrightOrchard.Platform;
using BrightOrchard.Services.RemoteConfig;

namespace BrightOrchard.Tests.Services.RemoteConfig;

public sealed class RemoteFetchTests : IDisposable
{
    private readonly RemoteWorld _remote = new();
    private readonly List<string> _order = new();
    /// <summary>
    /// Taken when the test object is built, on the thread that then runs the test and steps the
    /// frames.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public void Dispose() => _remote.Dispose();

    /// <summary>
    /// Attaches the event and the queued task before any answer is given, so the release cannot be
    /// missed. A task run on another thread logs a different word and makes the order comparison
    /// fail.
    /// </summary>
    private FirebaseRemoteConfigController StartWaiting(Action<FirebaseRemoteConfigController>? setUp = null)
    {
        var controller = _remote.Start(setUp);
        controller.AddDefault("videos_for_spin", "9");
        controller.onUpdated += () => _order.Add("updated");
        controller.ExecuteWhenInited(() => _order.Add(Environment.CurrentManagedThreadId == _mainThread ? "queued" : "queued off the main thread"));
        return controller;
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "failed", "Fetch failed for unknown reason" },
        { "throttled", "Fetch throttled until 2030-01-02 03:04:05Z" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_fetch_that_fails_releases_the_waiters_with_the_defaults_in_the_next_frame(string outcome, string line)
    {
        var controller = StartWaiting();
        _remote.AnswerFromServiceThread(outcome == "failed"
            ? RemoteFetchAnswer.Failed("no file")
            : RemoteFetchAnswer.Throttled(new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc)));
        // The answer has arrived, but nothing may run until the main thread steps a frame.
        Assert.Empty(_order);

        _remote.host.Step();
        Assert.Equal(["updated", "queued"], _order);
        // After a failure the controller is inited but not updated: waiters go on, with defaults
        // in place of fetched values.
        Assert.False(controller.isUpdated);
        Assert.True(controller.isInited);
        // The registered default 9 wins over the fallback 5 given in the call.
        Assert.Equal(9, controller.GetValue("videos_for_spin", 5));
        Assert.True(_remote.Logged(line), "expected the line: " + line);
        Assert.True(_remote.Logged("Fetch encountered an error."));

        // After the release a task runs at once, without being queued for a frame.
        controller.ExecuteWhenInited(() => _order.Add("later"));
        Assert.Equal("later", _order[^1]);
        // Twenty more seconds bring neither a second release nor a new fetch.
        _remote.host.StepSeconds(20f);
        Assert.Equal(["updated", "queued", "later"], _order);
        Assert.Equal(1, _remote.source.fetches);
    }

    [Fact]
    public void A_fetch_that_never_answers_releases_the_waiters_after_the_bounded_wait_in_real_time()
    {
        // Shortened to 2 seconds: nothing is released at 1.8, and the waiters are at 2.1.
        var controller = StartWaiting(c => c.fetchWaitSeconds = 2f);
        // A paused game must not hold the waiters: the wait counts real seconds.
        _remote.world.time.timeScale = 0f;

        _remote.host.StepSeconds(1.8f);
        Assert.Empty(_order);
        _remote.host.StepSeconds(0.3f);
        Assert.Equal(["updated", "queued"], _order);
        Assert.False(controller.isUpdated);
        Assert.Equal(9, controller.GetValue("videos_for_spin", 5));

        // The answer that comes after all makes its values readable, without a second release.
        _remote.AnswerFromServiceThread(RemoteFetchAnswer.Success(new Dictionary<string, string> { ["videos_for_spin"] = "4" }));
        _remote.host.Step(2);
        Assert.True(controller.isUpdated);
        Assert.Equal(4, controller.GetValue("videos_for_spin", 5));
        Assert.Equal(["updated", "queued"], _order);
    }

    [Fact]
    public void A_successful_fetch_runs_the_matching_update_actions_then_the_event_then_the_queue_on_the_main_thread()
    {
        // Only "mode" has the value its action asks for. "other" arrives as "off", and "absent" is
        // missing from the answer, which its empty check does not match.
        var controller = StartWaiting(c => c.onUpdatedAct =
        [
            new OnInitAction { key = "mode", valueCheck = "on", action = () => _order.Add("mode on") },
            new OnInitAction { key = "other", valueCheck = "on", action = () => _order.Add("other on") },
            new OnInitAction { key = "absent", valueCheck = "", action = () => _order.Add("absent") },
        ]);
        _remote.AnswerFromServiceThread(RemoteFetchAnswer.Success(new Dictionary<string, string>
        {
            ["mode"] = "on", ["other"] = "off", ["inter_delay"] = "0,5",
        }));
        Assert.False(controller.isInited);

        _remote.host.Step();
        Assert.Equal(["mode on", "updated", "queued"], _order);
        Assert.True(controller.isUpdated);
        // The text "0,5" is read as 0.5, so a decimal comma is accepted as well as the default 3
        // being overridden.
        Assert.Equal(0.5f, RemoteKeys.inter_delay.Read(3f));
        Assert.True(_remote.Logged("event other is NOT triggered! Value mismatch"));
        Assert.True(_remote.Logged("Remote data loaded and ready"));
    }

    [Fact]
    public void Dependencies_that_are_not_available_are_checked_again_every_three_seconds_of_game_time()
    {
        // The statuses are given out in order, one per check, so the third check is the first to
        // succeed.
        using var remote = new RemoteWorld(DependencyStatus.UnavailableMissing, DependencyStatus.UnavailableOther, DependencyStatus.Available);
        var initializer = FirebaseInitializer.instance!;
        var raised = 0;
        initializer.onFirebaseInitialized += () => raised++;

        remote.host.Step(4);
        Assert.Equal(1, remote.family.asked);
        Assert.True(remote.Logged("Could not resolve all Firebase dependencies: UnavailableMissing"));
        // 2.8 seconds is too early for the next check; 0.3 more makes 3.1 and passes the interval.
        remote.host.StepSeconds(2.8f);
        Assert.Equal(1, remote.family.asked);
        remote.host.StepSeconds(0.3f);
        Assert.Equal(2, remote.family.asked);
        Assert.False(initializer.isFirebaseInitialized);

        remote.host.StepSeconds(3.1f);
        Assert.Equal(3, remote.family.asked);
        Assert.True(initializer.isFirebaseInitialized);
        // The first check is not a retry, so three checks count as two.
        Assert.Equal(2, initializer.retryCount);
        // Further frames after success must not raise the event again.
        remote.host.Step(10);
        Assert.Equal(1, raised);
    }
}
