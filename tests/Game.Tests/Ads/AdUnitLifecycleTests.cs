/*
 * Follows single ad units through loading, showing, failing and reloading on a simulated network,
 * with time advanced by stepping the host. The world is created without installing the ad layer,
 * so a test can script consent or load outcomes first. Tests that expect an ordinary start then
 * call _ads.Install, which waits for the units to load; those that need a failure or a pending
 * answer call AdServices.Install themselves, as that wait would run past the moment under test or
 * time out.
 */
using BrightOrchard.Ads;
using BrightOrchard.Platform;

namespace BrightOrchard.Tests.Ads;

[Collection(AdsWorldCollection.Name)]
public sealed class AdUnitLifecycleTests : IDisposable
{
    private readonly AdsWorld _ads = new(install: false);

    public void Dispose() => _ads.Dispose();

    [Fact]
    public void Nothing_loads_before_the_consent_answer_and_then_without_personalisation()
    {
        Action<bool>? answer = null;
        // Keeps the callback instead of answering, so the test decides when consent arrives.
        AdPlatform.consent = new LaterConsent(a => answer = a);
        var manager = AdServices.Install(_ads.world, showBannerOnStart: false);

        // Three seconds is far longer than the simulated start and load take, so zero requests
        // means that loading is held back.
        _ads.Step(3f);
        Assert.False(manager.IsInitialized);
        Assert.Equal(0, _ads.network.LoadRequests("a3f91c0d7e2b4856"));

        // A refusal still lets ads load; it only reaches the network as missing consent.
        answer!(false);
        _ads.RunUntil(() => manager.IsInitialized && manager.interstitial?.loadStatus == LoadStatus.loaded, 5f, "initialization after the answer");
        _ads.Step(0.2f);
        Assert.False(_ads.network.hasUserConsent);
        Assert.False(manager.gdprConsent);
    }

    [Fact]
    public void A_failed_load_retries_after_five_seconds_and_a_lost_network_waits_for_its_return()
    {
        // The scripted failure covers one load, so the retry succeeds and the interstitial's
        // request count ends at 2.
        _ads.network.ScriptLoad("a3f91c0d7e2b4856", AdLoadOutcome.Failed(204));
        _ads.manager = AdServices.Install(_ads.world, showBannerOnStart: false);
        var unit = _ads.interstitial;
        _ads.RunUntil(() => unit.loadStatus == LoadStatus.failed, 5f, "the scripted failure");
        var failedAt = _ads.world.time.unscaledTime;

        _ads.RunUntil(() => unit.loadStatus == LoadStatus.loaded, 10f, "the retry");
        // Five seconds of delay, plus 0.2 for the load and some frame rounding. Timed from when
        // the failure was seen, not from the first request.
        Assert.InRange(_ads.world.time.unscaledTime - failedAt, 5f, 6f);
        Assert.Equal(2, _ads.network.LoadRequests(unit.identifierAndroid));

        // Shown and closed, it loads again, but the network is gone: it waits for its return.
        _ads.reachability.isReachable = false;
        unit.Show(null, false, true);
        _ads.RunUntil(() => _ads.network.showing != null, 1f, "the panel");
        // The simulated interstitial can be closed only after one second.
        _ads.Step(1.1f);
        _ads.network.CloseShowing();
        _ads.RunUntil(() => unit.loadStatus == LoadStatus.failed, 2f, "the offline failure");
        // Four times the usual retry delay: still failed after that, the unit is waiting for the
        // network and not for a timer.
        _ads.Step(20f);
        Assert.Equal(LoadStatus.failed, unit.loadStatus);
        Assert.True(_ads.Logged("NO INTERNET - waiting"));

        _ads.reachability.isReachable = true;
        _ads.RunUntil(() => unit.loadStatus == LoadStatus.loaded, 7f, "the load once the network is back");
    }

    [Fact]
    public void An_interstitial_closes_into_its_callback_one_frame_after_the_unit_reloads()
    {
        _ads.Install();
        var unit = _ads.interstitial;
        LoadStatus? statusAtCallback = null;
        var calls = 0;
        _ads.manager.ShowInterstitial(() =>
        {
            calls++;
            statusAtCallback = unit.loadStatus;
        }, "");
        _ads.RunUntil(() => _ads.network.showing != null, 1f, "the panel");
        var panel = _ads.network.showing!;
        Assert.Equal(LoadStatus.showing, unit.loadStatus);
        Assert.False(panel.canClose);
        // Closing too early has no effect; the panel stays until canClose is true.
        panel.Close();
        Assert.True(panel.exists);

        _ads.Step(1.1f);
        Assert.True(panel.canClose);
        _ads.network.CloseShowing();
        // The callback does not run inside CloseShowing but within the next two frames. By then
        // the reload has begun, and as it takes 0.2 seconds, four frames, the status seen in the
        // callback is still loading.
        Assert.Equal(0, calls);
        _ads.host.Step();
        _ads.host.Step();
        Assert.Equal(1, calls);
        Assert.Equal(LoadStatus.loading, statusAtCallback);
        Assert.Equal(1, unit.GetTotal("show"));
        // Drops the events from before the display, then takes three to fix their order: revenue
        // is reported after the panel is hidden.
        var kinds = _ads.network.events.Where(e => e.format == AdNetworkFormat.interstitial).Select(e => e.kind).SkipWhile(k => k != AdNetworkEventKind.displayed).Take(3);
        Assert.Equal(new[] { AdNetworkEventKind.displayed, AdNetworkEventKind.hidden, AdNetworkEventKind.revenuePaid }, kinds);
    }

    [Fact]
    public void A_display_failure_answers_the_caller_and_reloads_five_seconds_later()
    {
        // The load itself succeeds, so Install completes; the failure comes only when the ad is to
        // be shown.
        _ads.network.ScriptLoad("a3f91c0d7e2b4856", AdLoadOutcome.FailedToDisplay(-1));
        _ads.Install();
        var answered = 0;
        _ads.manager.ShowInterstitial(() => answered++, "");
        // The caller is answered although no ad appeared, so a game waiting for the callback is
        // not left hanging. The later reload must not answer it again.
        _ads.RunUntil(() => answered == 1, 1f, "the answer to the failed show");
        Assert.Equal(LoadStatus.failed, _ads.interstitial.loadStatus);
        Assert.Null(_ads.network.showing);

        _ads.Step(4.5f);
        Assert.Equal(LoadStatus.failed, _ads.interstitial.loadStatus);
        _ads.RunUntil(() => _ads.interstitial.loadStatus == LoadStatus.loaded, 3f, "the reload");
        Assert.Equal(1, answered);
    }

    [Fact]
    public void A_forced_show_that_never_loads_gives_up_after_ninety_seconds_with_no_reward()
    {
        // Every load fails, so the forced request never gets a video and only its own time limit
        // can end the wait.
        _ads.network.defaultOutcome = AdLoadOutcome.Failed(204);
        _ads.manager = AdServices.Install(_ads.world, showBannerOnStart: false);
        _ads.RunUntil(() => _ads.manager.IsInitialized, 5f, "initialization");
        bool? answer = null;
        _ads.manager.rewardedVideo!.Show(r => answer = r, true);
        Assert.True(_ads.rewarded.isWaitForShowing);

        // 88 seconds is just short of the limit and 91 just past it. answer is nullable, so "no
        // answer yet" differs from "no reward", and Assert.False fails on null.
        _ads.Step(88f);
        Assert.Null(answer);
        _ads.Step(3f);
        Assert.False(answer);
        Assert.False(_ads.rewarded.isWaitForShowing);
        Assert.True(_ads.Logged("Wait FAIL"));
    }

    [Fact]
    public void A_forced_request_while_loading_shows_once_the_load_arrives()
    {
        _ads.Install();
        // Set after Install, so the first video is ready at once and only its reload is slow; the
        // second request therefore finds the unit loading.
        _ads.network.loadSeconds = 3f;
        var unit = _ads.rewarded;
        bool? answer = null;
        unit.Show(r => answer = r, true);
        _ads.RunUntil(() => _ads.network.showing != null, 1f, "the first video");
        // Closed before the two seconds a reward takes, so the answer is false. The second video
        // is left running for 2.1 seconds and earns it.
        _ads.network.CloseShowing();
        _ads.RunUntil(() => answer != null, 1f, "the early close");
        Assert.False(answer);

        answer = null;
        unit.Show(r => answer = r, true);
        Assert.True(unit.isWaitForShowing);
        _ads.RunUntil(() => _ads.network.showing != null, 5f, "the video after the wait");
        _ads.Step(2.1f);
        _ads.network.CloseShowing();
        _ads.RunUntil(() => answer != null, 1f, "the reward");
        Assert.True(answer);
    }

    private sealed class LaterConsent(Action<Action<bool>> keep) : IAdsConsentSource
    {
        public void RequestAdsConsent(Action<bool> onAnswer) => keep(onAnswer);
    }
}
