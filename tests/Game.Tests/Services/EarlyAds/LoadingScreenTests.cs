/*
 * Runs the loading screen popup and the ad units in a simulated services world and checks how the
 * panel counts down, gives up, hides and holds game time. Most tests start from Ready(), which
 * installs the world and waits for loaded ads, then step simulated time until a condition holds or
 * a limit passes. The popup is reached through its static instance, so a world has to be installed
 * before Screen is read. What the network answers to later loads is set through its default
 * outcome, and closing the showing ad moves a test on to its next stage.
 */
using BrightOrchard.Ads;
using BrightOrchard.Platform;
using BrightOrchard.Tests.Services.Support;

namespace BrightOrchard.Tests.Services.EarlyAds;

public sealed class LoadingScreenTests
{
    private static LoadingScreenPopup Screen => LoadingScreenPopup.instance!;

    /// <summary>
    /// Both units hold an ad when this returns. A test that then makes loads fail therefore still
    /// gets its first ad, and only the load after it comes back empty.
    /// </summary>
    private static ServicesWorld Ready()
    {
        var w = new ServicesWorld().Install();
        w.RunUntil(() => AdNetworksManager.instance!.IsInterstitialLoaded("") && AdNetworksManager.instance.RewardedVideoLoaded(""), 10f, "the units to load");
        return w;
    }

    [Fact]
    public void An_ad_break_counts_down_from_five_then_four_to_zero_in_half_seconds_then_the_loaded_ad_shows_and_its_close_hides_the_panel()
    {
        using var w = Ready();
        AdNetworksManager.instance!.ShowInterstitialNoTimers("");
        var shown = new List<(string text, float at)>();
        w.RunUntil(() =>
        {
            var text = Screen._textCountdown!.text;
            // A text is noted only when it differs from the last one, so each entry holds the time
            // its number first appeared.
            if (Screen._counterPanel!.activeSelf && (shown.Count == 0 || shown[^1].text != text)) shown.Add((text, w.world.time.unscaledTime));
            return w.network.showing != null;
        }, 5f, "the interstitial after the countdown");

        // floor(5 × the remaining fraction): 5 on the first frame only, then 4 down to 0 for about 0.5 s each.
        Assert.Equal(["5", "4", "3", "2", "1", "0"], shown.Select(s => s.text));
        // Starts at the gap from 4 to 3: the 5 lasts a single frame, so the gap before the 4 is
        // far below half a second.
        for (var i = 2; i < 6; i++) Assert.InRange(shown[i].at - shown[i - 1].at, 0.44f, 0.56f);
        Assert.True(Screen.State);
        Assert.True(w.network.CloseShowing());
        w.RunUntil(() => !Screen.State, 1f, "the panel to go");
    }

    [Fact]
    public void A_unit_that_never_loads_is_given_up_after_four_seconds_and_the_rewarded_caller_hears_false()
    {
        using var w = Ready();
        var unit = AdNetworksManager.instance!.rewardedVideo!;
        AdNetworksManager.instance.ShowRewardedVideo(_ => { }, "", false, "", null);
        w.RunUntil(() => w.network.showing != null, 2f, "the first rewarded ad");
        // Set before the close, so that a load begun by the closing fails as well and the unit is
        // left without an ad.
        w.network.defaultOutcome = AdLoadOutcome.Failed(LocalAdNetwork.NoNetworkCode);
        w.network.CloseShowing();
        w.Step(0.5f);
        Assert.NotEqual(LoadStatus.loaded, unit.loadStatus);

        // With no countdown, only the four second wait for the load lies between the request and
        // its answer.
        Screen.isAdsBreak = false;
        var answers = new List<bool>();
        var start = w.world.time.unscaledTime;
        unit.Show(answers.Add, isForced: true);
        w.RunUntil(() => answers.Count > 0, 6f, "the answer");
        Assert.Equal([false], answers);
        Assert.InRange(w.world.time.unscaledTime - start, 3.95f, 4.3f);
        Assert.False(Screen.State);
    }

    [Fact]
    public void The_safety_hide_answers_the_waiting_request_with_its_fail_path()
    {
        using var w = Ready();
        var unit = AdNetworksManager.instance!.interstitial!;
        w.network.defaultOutcome = AdLoadOutcome.Failed(LocalAdNetwork.NoNetworkCode);
        AdNetworksManager.instance.ShowInterstitialNoTimers("");
        w.RunUntil(() => w.network.showing != null, 5f, "the first interstitial");
        w.network.CloseShowing();
        w.Step(0.5f);

        // With the countdown the wait for the load would end at 6.5 s; the safety hide comes first.
        Screen.isAdsBreak = true;
        // A counter instead of a flag, so a second call of the fail path would be noticed.
        var failed = 0;
        Screen.Show(unit, () => { }, () => failed++);
        w.RunUntil(() => !Screen.State, 5f, "the safety hide");
        Assert.Equal(1, failed);
        Assert.InRange(Screen.TimeSinceShowed, 4.2f, 4.35f);
        // Goes on past 6.5 s, where the wait for the load would have ended, to show that it does
        // not answer a second time.
        w.Step(3f);
        Assert.Equal(1, failed);
    }

    [Fact]
    public void Switching_the_panel_on_twice_still_gives_game_time_back_when_it_goes()
    {
        using var w = Ready();
        Screen.isTimeStop = true;
        Screen.State = true;
        // Time already stands at 0 here. Were that taken as the scale to return to, hiding the
        // panel would leave the game stopped.
        Screen.State = true;
        Assert.Equal(0f, w.world.time.timeScale);
        Screen.State = false;
        Assert.Equal(1f, w.world.time.timeScale);
    }

    /// <summary>
    /// The legacy row passes 2.5 and still expects 4, so the passed count is not used there. In the
    /// other rows a half goes to the even neighbour: 3.5 gives 4 and 2.5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(true, 2.5f, 4)]
    [InlineData(false, 3.5f, 4)]
    [InlineData(false, 2.5f, 2)]
    public void The_countdown_timings_come_from_the_legacy_values_or_the_current_timings(bool legacy, float count, int expectedStart)
    {
        using var w = new ServicesWorld().Install();
        Screen.isSetLegacy = legacy;
        Screen.SetTimings(new AdsLoadingScreenTimings { _timeToShow = new() { _timing = 1.5f }, _startingCount = new() { _timing = count } });
        Assert.Equal(expectedStart, Screen.startingCount);
        Assert.Equal(legacy ? 2.5f : 1.5f, Screen.timeAdsBreakCounting);
    }
}
