/*
 * Tests of when the rating prompt may open and what it leaves behind, run against a simulated
 * world in _w. A test sets remote values and stored preferences, configures the controller
 * singleton, then calls ShowReviewCheck and looks at the panel, the log and the preferences. Time
 * moves in two separate ways: _w.clock.Advance passes the delay between prompts, while
 * _w.host.Step runs the frames in which a review flow progresses. Restart yields a new world that
 * must replace _w, after which the controller has to be fetched and configured again.
 */
using BrightOrchard.Platform;
using BrightOrchard.Progress;
using BrightOrchard.Services.Engagement;

namespace BrightOrchard.Tests.Services.Engagement;

public sealed class RateUsPopupControllerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the restart tests put the new world here and Dispose then closes that
    /// one.
    /// </summary>
    private EngagementWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Configures the singleton of the current world instead of building a controller, so the
    /// switches must be set again after a restart.
    /// </summary>
    private RateUsPopupController MakeController(bool isDebug = false, bool keepCounter = false)
    {
        var rate = RateUsPopupController.instance!;
        rate._isDebug = isDebug;
        rate._isSaveEventCountingBetweenSessions = keepCounter;
        return rate;
    }

    private StandInPanel? ReviewPanel() => _w.OpenPanel(InGameReviewService.PanelName);

    /// <summary>
    /// The share must be at least the player's percentage: a stored 60 fails at 59 and passes at
    /// 60. Without a stored draw, shares 0 and 100 give a certain result whatever release draw
    /// comes up. The last row shows that a debug build does not override a stored draw.
    /// </summary>
    [Theory]
    // stored draw (-1: none), debug build, remote share, eligible
    [InlineData(-1, true, 0, true)]
    [InlineData(-1, false, 0, false)]
    [InlineData(-1, false, 100, true)]
    [InlineData(60, false, 59, false)]
    [InlineData(60, false, 60, true)]
    [InlineData(60, true, 59, false)]
    public void The_remote_share_must_reach_the_players_percentage(int stored, bool isDebug, int share, bool eligible)
    {
        // Written before IsEnabled reads it; -1 writes nothing, which leaves the draw to the
        // controller.
        if (stored >= 0) PlayerPrefsManager.SetInt(RateUsPopupController.KEY_PERCENT, stored);
        _w.remote.values["rate_review_show_percentage"] = share.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var rate = MakeController(isDebug);

        Assert.Equal(eligible, rate.IsEnabled());
    }

    [Fact]
    public void A_release_build_draws_the_percentage_once_between_1_and_99_and_keeps_it_across_starts()
    {
        var drawn = MakeController(isDebug: false).UserPercent();
        Assert.InRange(drawn, 1, 99);
        Assert.Equal(drawn, RateUsPopupController.instance!.UserPercent());
        Assert.True(_w.Logged("User RateUs percent is " + drawn));

        // The new world replaces the field, and the preferences must survive the change for the
        // draw to match.
        _w = _w.Restart();
        // A debug switch turned on later does not reset a draw already kept.
        Assert.Equal(drawn, MakeController(isDebug: true).UserPercent());
    }

    [Fact]
    public void The_prompt_waits_for_the_delay_and_the_required_events_then_opens_the_review_and_marks_rated_only_after_it()
    {
        _w.remote.values["rate_review_delay"] = "90";
        _w.remote.values["rate_review_matches_required"] = "2";
        var rate = MakeController(isDebug: true);
        var shown = 0;
        rate.onDialogShow += () => shown++;

        // This first event comes before the delay is over and is one of two required, so it only
        // counts. Advancing the clock afterwards opens nothing by itself.
        rate.ShowReviewCheck(true, 0);
        _w.clock.Advance(TimeSpan.FromSeconds(91));
        Assert.Equal(1, rate.EventsCounter);
        Assert.Null(ReviewPanel());

        // Now 91 of 90 seconds have passed and the counter reaches 2, so both conditions hold.
        rate.ShowReviewCheck(true, 0);
        _w.host.Step(3);
        Assert.Equal(1, shown);
        var panel = ReviewPanel();
        Assert.NotNull(panel);
        // The panel being open is not enough to mark the player as rated; the mark is expected
        // only once the flow has finished.
        Assert.Equal(0, PlayerPrefsManager.GetInt(RateUsPopupController.KEY_ALREADY_RATED, 0));

        // A win while the sheet is up opens no second one.
        _w.clock.Advance(TimeSpan.FromSeconds(91));
        rate.ShowReviewCheck(true, 0);
        _w.host.Step(3);
        Assert.Equal(1, shown);

        _w.Click(panel!.content, "Star4");
        _w.host.Step(3);
        Assert.True(_w.Logged("### Review: rated 4 of 5"));
        Assert.True(_w.Logged("###inapprew Show DONE"));
        Assert.Equal(1, PlayerPrefsManager.GetInt(RateUsPopupController.KEY_ALREADY_RATED, 0));

        // The delay is passed once more, so that the stored rated mark is what stops the prompt
        // here.
        _w.clock.Advance(TimeSpan.FromSeconds(91));
        rate.ShowReviewCheck(true, 0);
        Assert.True(_w.Logged("Already rated"));
        Assert.Equal(1, shown);
    }

    [Fact]
    public void A_failed_review_flow_is_logged_leaves_the_player_unrated_and_the_prompt_may_come_after_the_next_delay()
    {
        // The request step succeeds and only the launch fails, which takes the controller through
        // its launch error path.
        var failing = new ScriptedReviews(ReviewErrorCode.ErrorLaunchingFlow);
        EngagementPlatform.reviews = failing;
        _w.remote.values["rate_review_delay"] = "60";
        var rate = MakeController(isDebug: true);
        _w.clock.Advance(TimeSpan.FromSeconds(61));

        rate.ShowReviewCheck(true, 0);
        _w.host.Step(3);
        Assert.True(_w.Logged("###inapprew ERR ErrorLaunchingFlow"));
        Assert.Equal(0, PlayerPrefsManager.GetInt(RateUsPopupController.KEY_ALREADY_RATED, 0));
        Assert.False(rate.isReviewing);

        // The clock has not moved since the failure, so launches stays at 1: a failed attempt also
        // starts a new delay.
        rate.ShowReviewCheck(true, 0);
        _w.host.Step(3);
        Assert.Equal(1, failing.launches);

        _w.clock.Advance(TimeSpan.FromSeconds(61));
        rate.ShowReviewCheck(true, 0);
        _w.host.Step(3);
        Assert.Equal(2, failing.launches);
    }

    /// <summary>
    /// Three calls with true and one with false give a count of 3, which is 3 or 0 after the
    /// restart depending on the switch.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void The_counter_is_kept_between_sessions_only_when_told(bool keep, int afterRestart)
    {
        var rate = MakeController(keepCounter: keep);
        rate.ShowReviewCheck(true, 0);
        rate.ShowReviewCheck(true, 0);
        rate.ShowReviewCheck(false, 0);
        rate.ShowReviewCheck(true, 0);
        Assert.Equal(3, rate.EventsCounter);
        PlayerPrefsManager.Save();

        _w = _w.Restart();
        Assert.Equal(afterRestart, MakeController(keepCounter: keep).EventsCounter);
    }

    [Fact]
    public void A_delayed_prompt_opens_after_its_seconds_of_game_time()
    {
        var rate = MakeController(isDebug: true);
        // One second beyond the controller's own delay, so only the 1.5 seconds passed to
        // ShowReviewCheck still hold the panel back.
        _w.clock.Advance(TimeSpan.FromSeconds(rate._secondsToNextShowing + 1));
        rate.ShowReviewCheck(true, 1.5f);
        // 1.2 seconds is short of 1.5; the further 0.5 makes 1.7 and passes it.
        _w.host.StepSeconds(1.2f);
        Assert.Null(ReviewPanel());
        _w.host.StepSeconds(0.5f);
        Assert.NotNull(ReviewPanel());
    }

    [Fact]
    public void The_start_trigger_checks_once_per_run_three_real_seconds_after_the_start()
    {
        var go = new BrightOrchard.Engine.GameObject("Rate");
        // Kept inactive while the component is added, so the trigger and debug fields are set
        // before activation starts it.
        go.SetActive(false);
        var rate = go.AddComponent<RateUsPopupController>();
        rate._isTriggerOnStart = true;
        rate._isDebug = true;
        go.SetActive(true);
        // With game time stopped, only a wait in real seconds can end: nothing at 2.9, the check
        // at 3.1.
        _w.world.time.timeScale = 0f;

        _w.host.StepSeconds(2.9f);
        Assert.Equal(0, rate.EventsCounter);
        _w.host.StepSeconds(0.2f);
        Assert.Equal(1, rate.EventsCounter);
        Assert.True(_w.Logged("Trigger OnStart now."));

        _w.host.StepSeconds(5f);
        Assert.Equal(1, rate.EventsCounter);
    }

    /// <summary>
    /// Both operations are completed before they are returned, so no frame is needed for an answer;
    /// the launch gives the code passed in and counts the attempt.
    /// </summary>
    private sealed class ScriptedReviews(ReviewErrorCode launchAnswer) : IInAppReviewService
    {
        public int launches;

        public ReviewOperation RequestReviewFlow()
        {
            var op = new ReviewOperation();
            op.Complete(ReviewErrorCode.NoError, new object());
            return op;
        }

        public ReviewOperation LaunchReviewFlow(object reviewInfo)
        {
            launches++;
            var op = new ReviewOperation();
            op.Complete(launchAnswer);
            return op;
        }
    }
}
