/*
 * Follows events and statistics from the game's services to where they end up. Events are read
 * back from JSON line files in the world's data folder, or from the backend's store, and
 * statistics reports are seen as requests at a scripted HTTP server. A test installs a
 * ServicesWorld, triggers something through a service's static instance, and steps the world until
 * the result shows or a time limit passes. Tests that depend on elapsed time first replace the
 * service's utcNow, so that simulated time decides and not the machine's clock.
 */
using System.Text.Json;
using BrightOrchard.Ads;
using BrightOrchard.Platform;
using BrightOrchard.Services.Analytics;
using BrightOrchard.Services.Consent;
using BrightOrchard.Services.Engagement;
using BrightOrchard.Services.Identity;
using BrightOrchard.Services.Stats;
using BrightOrchard.Tests.Services.Support;

namespace BrightOrchard.Tests.Services.Analytics;

public sealed class AnalyticsTests
{
    /// <summary>
    /// The panel is inactive until the player has to be asked, so the search must include inactive
    /// objects.
    /// </summary>
    private static GDPRPanel Panel(ServicesWorld w) => w.world.FindObjectOfType<GDPRPanel>(includeInactive: true)!;

    /// <summary>The events a receiver wrote, as (name, parameters) in order.</summary>
    private static List<(string name, JsonElement parameters)> Events(ServicesWorld w, string file)
    {
        var path = Path.Combine(w.world.dataFolder, file);
        // A receiver that has written nothing may have no file yet, which counts as no events.
        if (!File.Exists(path)) return [];
        // Each line is a JSON document of its own. Its parameters are an array of name and value
        // pairs, so parameters[0][1] is the value of the first one; Clone makes them independent
        // of the parsed document.
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
            .Select(e => (e.GetProperty("name").GetString()!, e.GetProperty("parameters").Clone())).ToList();
    }

    private static IReadOnlyList<KeyValuePair<string, object>> P(int n) => [new("n", n)];

    /// <summary>
    /// Keeps only paths under /games/, so that other requests to the same server do not disturb the
    /// counts.
    /// </summary>
    private static List<ScriptedHttpServer.Request> Reports(ScriptedHttpServer server) =>
        server.requests.Where(r => r.pathAndQuery.StartsWith("/games/", StringComparison.Ordinal)).ToList();

    [Fact]
    public async Task Events_wait_for_the_analytics_consent_and_then_leave_in_order_one_per_frame_to_the_file_and_the_backend()
    {
        using var backend = new LiveBackend();
        using var w = new ServicesWorld(ConsentDialogState.Applies, backend.address).Install();
        w.RunUntil(() => Panel(w).gameObject.activeSelf, 10f, "the panel");
        var logger = FirebaseLogger.instance!;
        // Logged while the panel is still unanswered: the events must stay in the queue, and a
        // second later nothing has been written.
        for (var i = 1; i <= 3; i++) logger.LogEvent("e" + i, P(i));
        w.Step(1f);
        Assert.Empty(Events(w, "analytics_events.jsonl"));
        Assert.Equal(3, logger.queue.Count);

        Panel(w).Accept();
        // Two left of three shows that a single event went out first; a queue emptied in one go
        // would never stop at 2 and the wait would fail.
        w.RunUntil(() => logger.queue.Count == 2, 1f, "the first queued event to leave");
        Assert.Single(Events(w, "analytics_events.jsonl"));
        w.RunUntil(() => Events(w, "analytics_events.jsonl").Count == 3, 1f, "the queue to be sent");
        Assert.Equal(["e1", "e2", "e3"], Events(w, "analytics_events.jsonl").Select(e => e.name));
        // The second event carries the n it was logged with, so the parameters stayed with their
        // event in the queue.
        Assert.Equal(2, Events(w, "analytics_events.jsonl")[1].parameters[0][1].GetInt32());

        logger.LogEvent("after", P(4));
        w.Step(0.2f);
        // The store gives the newest events first, so the list is reversed to compare it in
        // sending order.
        var stored = (await backend.store.RecentEventsAsync(10)).Reverse().Select(e => e.Name);
        // Drops names that this test did not log, since the game may report events of its own to
        // the same backend.
        Assert.Equal(["e1", "e2", "e3", "after"], stored.Where(n => n.StartsWith('e') || n == "after"));
    }

    [Fact]
    public void With_the_analytics_consent_refused_nothing_is_sent_not_even_the_first_launch()
    {
        using var w = new ServicesWorld(ConsentDialogState.Applies).Install();
        w.RunUntil(() => Panel(w).gameObject.activeSelf, 5f, "the panel");
        // One event is logged before the refusal and another after it through the second logger,
        // so both the waiting queue and later calls are covered.
        FirebaseLogger.instance!.LogEvent("early", P(1));
        Panel(w)._toggleAnalytics!.isOn = false;
        Panel(w).Accept();
        FacebookEventLogger.instance!.LogFacebookEvent("later", P(2));
        w.Step(3f);

        Assert.Empty(Events(w, "analytics_events.jsonl"));
        Assert.Empty(Events(w, "social_events.jsonl"));
        Assert.True(w.Logged("### Check1stLaunch: Analytics is not allowed!"));
        // The launch must not be marked as reported, because no report was sent.
        Assert.False(w.world.settings.HasKey(FirstLaunchLoggerController.KeyLaunched));
    }

    [Fact]
    public void A_shown_ad_s_impression_reaches_the_analytics_receiver_with_its_eleven_parameters()
    {
        using var w = new ServicesWorld().Install();
        w.RunUntil(() => AdNetworksManager.instance!.RewardedVideoLoaded(""), 5f, "the rewarded unit to load");
        AdNetworksManager.instance!.ShowRewardedVideo(_ => { }, "", false, "", null);
        w.RunUntil(() => w.network.showing != null, 2f, "the rewarded ad");
        // The impression is looked for only after the ad has been closed.
        w.network.CloseShowing();
        w.RunUntil(() => Events(w, "analytics_events.jsonl").Any(e => e.name == "ad_impression"), 5f, "the impression");
        var parameters = Events(w, "analytics_events.jsonl").First(e => e.name == "ad_impression").parameters;
        Assert.Equal(11, parameters.GetArrayLength());
        // The receiver keeps the order of the parameters, so they are checked by position: the
        // platform at 0, and the revenue at 4 under the name value.
        Assert.Equal(("ad_platform", "MaxAds"), (parameters[0][0].GetString(), parameters[0][1].GetString()));
        Assert.Equal("value", parameters[4][0].GetString());
        Assert.Equal(LocalAdNetwork.RewardedRevenue, parameters[4][1].GetDouble());
    }

    [Fact]
    public void The_first_launch_is_reported_once_after_a_positive_consent()
    {
        using var w = new ServicesWorld().Install();
        w.RunUntil(() => Events(w, "social_events.jsonl").Count == 1, 5f, "the first-launch event");
        var (name, parameters) = Events(w, "social_events.jsonl")[0];
        Assert.Equal("first_app_launch_custom", name);
        // A multiple of 86400, the seconds in a day, has no time of day left in it.
        Assert.Equal(0, parameters[0][1].GetInt64() % 86400);
        // The stored flag is what keeps a later run from reporting the first launch again.
        Assert.Equal(1, w.world.settings.GetInt(FirstLaunchLoggerController.KeyLaunched));
    }

    [Fact]
    public void A_stats_report_is_an_escaped_get_of_games_progress_with_the_record_flag_last()
    {
        using var server = new ScriptedHttpServer { fallback = (200, "ok") };
        using var w = new ServicesWorld(services: server.address).Install();
        // Ties the sender's clock to the world's time, so that the pause between reports passes by
        // stepping and not by waiting.
        NetworkStatsSender.instance!.utcNow = () => DateTime.UnixEpoch + TimeSpan.FromSeconds(w.world.time.unscaledTime);
        // Covers characters that would break a query if sent raw: the space becomes %20, & becomes
        // %26, = becomes %3D, and the accented letters become their UTF-8 bytes, in the key as
        // well as in the value.
        NetworkStatsSender.instance.SubmitCustomStats([new("type", "fb login&x=1"), new("é", "ü")], true);
        NetworkStatsSender.instance.SubmitScore(1200, false);
        // This way in takes no record flag, and the report is expected to say True.
        EngagementPlatform.customStats.SubmitCustomStats(new Dictionary<string, string> { ["type"] = "fb_login" });
        w.RunUntil(() => Reports(server).Count == 3, 5f, "the three reports");

        var gaid = GAIDGetter.gaid;
        var reports = Reports(server);
        Assert.Equal("GET", reports[0].method);
        Assert.Equal($"/games/progress?game_id=com.tallowfinch.brightorchard&gaid={gaid}&type=fb%20login%26x%3D1&%C3%A9=%C3%BC&is_new_record=True", reports[0].pathAndQuery);
        Assert.Equal($"/games/progress?game_id=com.tallowfinch.brightorchard&gaid={gaid}&score=1200&is_new_record=False", reports[1].pathAndQuery);
        Assert.Equal($"/games/progress?game_id=com.tallowfinch.brightorchard&gaid={gaid}&type=fb_login&is_new_record=True", reports[2].pathAndQuery);
    }

    [Fact]
    public void No_report_leaves_with_an_all_zero_identifier()
    {
        using var server = new ScriptedHttpServer();
        using var w = new ServicesWorld(services: server.address);
        // Set before Install, so that the choice is in place when the services ask for the
        // identifier.
        w.ids.isOptedOut = true;
        w.Install();
        NetworkStatsSender.instance!.SubmitScore(5, true);
        w.RunUntil(() => GAIDGetter.isGaidSet, 5f, "the release");
        // Gives the sender two more seconds after the identifier is settled, so an empty list does
        // not just mean that the report had no time to leave.
        w.Step(2f);
        Assert.Empty(Reports(server));
        Assert.True(w.Logged("Can't make correct url string... Not send score"));
    }

    [Fact]
    public void Two_reports_a_fifth_of_a_second_apart_leave_a_throttle_interval_apart()
    {
        using var server = new ScriptedHttpServer();
        using var w = new ServicesWorld(services: server.address).Install();
        var sender = NetworkStatsSender.instance!;
        var start = new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
        sender.utcNow = () => start + TimeSpan.FromSeconds(w.world.time.unscaledTime);
        // Reports need the identifier, so it has to be there first; otherwise the wait for it
        // would blur the measured interval.
        w.RunUntil(() => GAIDGetter.isGaidSet, 5f, "the release");

        sender.SubmitScore(1, true);
        w.Step(0.2f);
        sender.SubmitScore(2, true);
        // Counted from the first report, the second is submitted at 0.2 seconds, is still held
        // back at 0.8 and has left by 1.1.
        w.Step(0.6f);
        Assert.Single(Reports(server));
        w.Step(0.3f);
        Assert.Equal(2, Reports(server).Count);
        Assert.Contains("score=2", Reports(server)[1].pathAndQuery, StringComparison.Ordinal);
    }

    [Fact]
    public void A_session_is_reported_when_the_player_leaves_but_not_when_an_ad_pauses_the_game()
    {
        using var w = new ServicesWorld().Install();
        w.RunUntil(() => AdNetworksManager.instance!.IsInitialized, 5f, "the ad manager");
        var session = SessionEndStats.instance!;
        var start = new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
        session.utcNow = () => start + TimeSpan.FromSeconds(w.world.time.unscaledTime);
        w.world.SendApplicationPause(false);

        // Announces that the coming pause belongs to an ad, so the pause and return after it must
        // not end the session.
        AdNetworksManager.instance!.TriggerPauseForAds();
        w.world.SendApplicationPause(true);
        w.world.SendApplicationPause(false);
        // The only step between the replaced clock and the real departure, which is why the
        // session length below is 2.0.
        w.Step(2f);
        Assert.DoesNotContain(Events(w, "analytics_events.jsonl"), e => e.name == "session_finished");

        w.world.SendApplicationPause(true);
        w.RunUntil(() => Events(w, "analytics_events.jsonl").Any(e => e.name == "session_finished"), 2f, "the session report");
        var report = Events(w, "analytics_events.jsonl").Single(e => e.name == "session_finished").parameters;
        var names = report.EnumerateArray().Select(p => p[0].GetString()).ToList();
        Assert.Equal(["item_id", "game_id", "DateTimeUtcInstall", "DateTimeUtcNow", "versionAtInstall", "versionCurrent", "sessionLength",
            "banner_shows", "interstitial_shows", "rewarded_shows", "banner_clicks", "interstitial_clicks", "rewarded_clicks", "rewarded_rewards"], names);
        // Index 6 is sessionLength in the list above. It travels as text, so it is parsed with the
        // invariant culture, whatever the machine's decimal sign.
        Assert.Equal(2.0, double.Parse(report[6][1].GetString()!, System.Globalization.CultureInfo.InvariantCulture), 1);
    }

    [Fact]
    public void The_level_clock_reports_the_level_and_its_time_and_nothing_without_a_start()
    {
        using var w = new ServicesWorld().Install();
        var tracker = TimeTracker.instance!;
        // No timer has been started, so there is no time to report and only a message is logged.
        tracker.StopTimerAndLogLevel(3);
        Assert.True(w.Logged("Nothing to log!"));

        var at = new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
        // The lambda reads the variable at each call, so assigning at below moves the tracker's
        // clock forward by 42.5 seconds.
        tracker.utcNow = () => at;
        tracker.StartTimer();
        at = at.AddSeconds(42.5);
        tracker.StopTimerAndLogLevel(7);
        w.RunUntil(() => Events(w, "social_events.jsonl").Any(e => e.name == "AchievedLevel"), 5f, "the level report");
        var p = Events(w, "social_events.jsonl").Single(e => e.name == "AchievedLevel").parameters;
        Assert.Equal(("level", 7), (p[0][0].GetString(), p[0][1].GetInt32()));
        Assert.Equal(("time", 42.5), (p[1][0].GetString(), p[1][1].GetDouble()));
    }
}
