/*
 * Follows the early interstitial from the remote switch through the server's decision and the
 * delay timer to the ad itself. World prepares each case: it writes the remote values, sets the
 * user and password, and only then installs the services. The decision comes from a scripted
 * server, or from the live backend where real authorization matters. IsShowEarlyInterstitialSet
 * means that an answer exists, be it yes or no, so tests wait for it before they look at the
 * answer or the timer.
 */
using BrightOrchard.Ads;
using BrightOrchard.Platform;
using BrightOrchard.Services.Identity;
using BrightOrchard.Tests.Services.Support;

namespace BrightOrchard.Tests.Services.EarlyAds;

public sealed class EarlyInterstitialTests
{
    private static EarlyInters Early => EarlyInters.instance!;

    /// <summary>
    /// Compares only the start of the path, because the request carries the identifier in its
    /// query.
    /// </summary>
    private static List<ScriptedHttpServer.Request> Decisions(ScriptedHttpServer server) =>
        server.requests.Where(r => r.pathAndQuery.StartsWith(EarlyInters.DecisionPath, StringComparison.Ordinal)).ToList();

    /// <summary>A world whose remote values switch the early interstitial on (or off), with the decision pair set.</summary>
    private static ServicesWorld World(Uri services, bool enabled = true, int delay = 3)
    {
        var w = new ServicesWorld(services: services);
        // Has to be on disk before Install so that the services find it. With two dollar signs,
        // single braces are plain JSON and double ones insert a value.
        File.WriteAllText(Path.Combine(w.world.dataFolder, "remote_config.json"), $$"""{"early_inter": {{(enabled ? "true" : "false")}}, "early_interstitial_delay": {{delay}}}""");
        ServicesPlatform.earlyInterstitialUser = LiveBackend.DecisionUser;
        ServicesPlatform.earlyInterstitialPassword = LiveBackend.DecisionPassword;
        return w.Install();
    }

    [Fact]
    public void Switched_off_remotely_no_decision_is_asked_and_no_timer_runs()
    {
        using var server = new ScriptedHttpServer();
        using var w = World(server.address, enabled: false);
        w.RunUntil(() => Early.IsShowEarlyInterstitialSet, 20f, "the answer");
        // Leaves time for a late request or timer to show itself before their absence is checked.
        w.Step(2f);
        Assert.True(Early.isDisable);
        Assert.Empty(Decisions(server));
        Assert.False(Early.isTimerRun || Early.isTimerDone);
    }

    [Fact]
    public async Task A_yes_from_the_real_server_shows_one_interstitial_after_the_delay_outside_the_interval_rules()
    {
        using var backend = new LiveBackend();
        using var w = World(backend.address);
        w.RunUntil(() => GAIDGetter.isGaidSet, 20f, "the release");
        // The answer is stored under the identifier, so that has to be known first. The world is
        // not stepped during the await.
        await backend.store.SetEarlyInterstitialAnswerAsync(GAIDGetter.gaid, true);
        w.RunUntil(() => Early.IsShowEarlyInterstitialSet, 20f, "the answer");
        Assert.True(Early.IsShowEarlyInterstitial);
        Assert.True(Early.isTimerRun);

        w.RunUntil(() => w.network.showing != null, 10f, "the early interstitial");
        Assert.True(Early.IsInterShowedlready);
        w.network.CloseShowing();
        // A second call after the ad has been shown must end in the log message, not in another
        // ad.
        Early.ShowInter();
        Assert.True(w.Logged("###EarlyInters : [X] Inter is showed already"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("wrong-password")]
    public void Without_the_right_pair_the_answer_is_no_after_five_refused_tries_or_without_asking(string password)
    {
        using var backend = new LiveBackend();
        using var w = World(backend.address);
        // World has set the right password, so it is replaced here, before the world is run on to
        // the decision.
        ServicesPlatform.earlyInterstitialPassword = password;
        w.RunUntil(() => Early.IsShowEarlyInterstitialSet, 20f, "the answer");
        Assert.False(Early.IsShowEarlyInterstitial);
        // An empty password means no request at all, so no 401 is logged; a wrong one is refused
        // on each of the five tries.
        Assert.Equal(password.Length == 0 ? 0 : 5, w.Count("###EarlyInters : ERR: 401"));
        Assert.False(Early.isTimerRun);
    }

    [Fact]
    public void Five_failed_requests_end_the_attempts_and_a_no_starts_no_timer()
    {
        using var server = new ScriptedHttpServer { fallback = (503, "busy") };
        using var w = World(server.address);
        w.RunUntil(() => Early.IsShowEarlyInterstitialSet, 20f, "the answer");
        // Three more seconds would reveal a sixth try, or a timer started in spite of the failure.
        w.Step(3f);
        Assert.Equal(5, Decisions(server).Count);
        Assert.False(Early.IsShowEarlyInterstitial);
        Assert.False(Early.isTimerRun);
        var first = Decisions(server)[0];
        Assert.Equal(EarlyInters.DecisionPath + "?googleAdId=" + GAIDGetter.gaid, first.pathAndQuery);
        Assert.Equal(EarlyInters.AuthorizationHeader(), first.headers["Authorization"]);
    }

    [Fact]
    public void An_ordinary_interstitial_before_the_timer_cancels_the_early_one()
    {
        using var server = new ScriptedHttpServer();
        server.Enqueue(200, """{"show":true}""", EarlyInters.DecisionPath);
        // The longer delay of 8 leaves room to load and show an ordinary interstitial before the
        // timer runs out.
        using var w = World(server.address, delay: 8);
        w.RunUntil(() => Early.isTimerRun, 20f, "the timer");
        w.RunUntil(() => AdNetworksManager.instance!.IsInterstitialLoaded(""), 5f, "the interstitial to load");
        AdNetworksManager.instance!.ShowInterstitialNoTimers("");
        w.RunUntil(() => w.network.showing != null, 10f, "the ordinary interstitial");
        w.network.CloseShowing();
        // The timer is not stopped by the other ad. It runs to its end, and only then is the early
        // one dropped.
        w.RunUntil(() => Early.isTimerDone, 10f, "the timer to run out");
        Assert.True(w.Logged("###EarlyInters : Ads already showed..."));
        Assert.False(Early.IsInterShowedlready);
    }

    [Theory]
    [InlineData(29, 1)]
    [InlineData(31, 2)]
    public void A_return_after_more_than_half_an_hour_asks_the_server_again(int minutesAway, int decisions)
    {
        // Answering no keeps the timer and the ad out of the way, so only the number of requests
        // matters.
        using var server = new ScriptedHttpServer { fallback = (200, """{"show":false}""") };
        using var w = World(server.address);
        w.RunUntil(() => Early.IsShowEarlyInterstitialSet, 20f, "the answer");
        w.Step(3f);
        var now = new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
        // The lambda reads the variable now, so adding minutes between losing and regaining focus
        // sets the length of the absence. 29 minutes keep the first answer, and 31 lead to a
        // second request.
        Early.utcNow = () => now;
        w.world.SendApplicationFocus(false);
        now = now.AddMinutes(minutesAway);
        w.world.SendApplicationFocus(true);
        w.Step(3f);
        Assert.Equal(decisions, Decisions(server).Count);
        Assert.True(Early.IsShowEarlyInterstitialSet);
    }
}
