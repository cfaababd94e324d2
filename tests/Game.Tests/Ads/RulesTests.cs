/*
 * Checks the rules around showing an ad: delays between interstitials, remote values, placement
 * text, allow checks, bids, the banner overlay and the return from a minimised window. The world
 * starts without a manager, so the delay and placement rules can be tried alone, and tests that
 * need the whole set-up call Install themselves. Remote values take effect once the remote is
 * marked as updated, so several tests write the value first and raise that flag later. Time moves
 * only when a test steps it.
 */
using BrightOrchard.Ads;
using BrightOrchard.Engine;
using BrightOrchard.Platform;

namespace BrightOrchard.Tests.Ads;

[Collection(AdsWorldCollection.Name)]
public sealed class RulesTests : IDisposable
{
    /// <summary>
    /// Leaving the install to each test lets it script the bidding beforehand, or put a
    /// RecordingAds in the manager's place.
    /// </summary>
    private readonly AdsWorld _ads = new(install: false);

    public void Dispose() => _ads.Dispose();

    [Theory]
    [InlineData(-1f, false, 29f, false)] // no first delay: the normal 30 s applies to the first one too
    [InlineData(-1f, false, 31f, true)]
    [InlineData(5f, false, 6f, true)]    // a first delay of its own
    [InlineData(5f, true, 6f, false)]    // after one was shown, the normal delay again
    public void The_first_interstitial_has_its_own_delay(float delayFirst, bool shownBefore, float secondsIn, bool allowed)
    {
        var rule = new IntervalsSettings { intervals = new IntervalsSetting { delayBetweenAds = 30f, delayFirst = delayFirst } };
        // One shown ad ends the use of delayFirst: 6 s passes a first delay of 5 s, but not the
        // normal 30 s that applies from here on.
        if (shownBefore) rule.SetAdsShowed();
        _ads.Step(secondsIn);
        Assert.Equal(allowed, rule.isAdsAllowed);
    }

    [Fact]
    public void A_rewarded_close_ten_seconds_ago_blocks_a_thirty_second_interstitial()
    {
        var rule = new IntervalsSetting { delayBetweenAds = 30f };
        // Gets well past the 30 s delay first, so the refusal below can come from nothing but the
        // rewarded video.
        _ads.Step(60f);
        // The watch is recorded through a static call that never names the rule, yet the rule has
        // to count from it.
        AdsIntervals.OnAdsWatch();
        _ads.Step(10f);
        Assert.False(rule.isAllowedToShow);
        // Brings the time since the watch to 30.1 s, just over the delay.
        _ads.Step(20.1f);
        Assert.True(rule.isAllowedToShow);
    }

    [Fact]
    public void A_remote_delay_applies_only_once_the_remote_values_are_in()
    {
        var rule = new IntervalsSetting { delayBetweenAds = 30f, isRemote = true };
        // The decimal comma must be read as 0.5 whatever the culture of the machine, not as 5 or
        // as a failure.
        _ads.remote.values[IntervalsSetting.KEY_REMOTE_INTER_DELAY] = "0,5";
        // The value is already present, but until the update flag is set the local 30 s holds.
        Assert.Equal(30f, rule.DelayCurrent);
        _ads.remote.isUpdated = true;
        Assert.Equal(0.5f, rule.DelayCurrent);
    }

    [Theory]
    [InlineData(false, new string[0], "max_placement_invalid")]
    [InlineData(true, new string[0], "level_end")]
    [InlineData(true, new[] { "A", "B" }, "level_end|A B")]
    public void The_placement_text_follows_the_remote_value_and_the_custom_placements(bool fetched, string[] custom, string expected)
    {
        _ads.remote.values[Placements.PLACEMENT_KEY_REMOTE] = "level_end";
        _ads.remote.isUpdated = fetched;
        Placements.RetrievePlacements();
        // Custom texts with an empty key add up, joined by a space, and follow the remote text
        // after a bar: "A" and "B" give "level_end|A B".
        foreach (var text in custom) Placements.AddPlacementCustom(text, "");
        Assert.Equal(expected, Placements.Get());
    }

    [Fact]
    public void A_placement_asked_for_before_the_fetch_arrives_with_it()
    {
        _ads.remote.values[Placements.PLACEMENT_KEY_REMOTE] = "level_end";
        // Asked once, while nothing has been fetched. The request has to stay pending over the
        // following frames, as it is not repeated after the flag is raised.
        Placements.RetrievePlacements();
        Placements.AddPlacementCustom("A|B", "GAIDUserSegments");
        // The same key as the line before, so this text replaces "A|B" instead of joining it.
        Placements.AddPlacementCustom("C|D", "GAIDUserSegments");
        _ads.host.Step(3);
        Assert.Equal("max_placement_invalid", Placements.Get());
        _ads.remote.isUpdated = true;
        _ads.host.Step(2);
        Assert.Equal("level_end|C|D", Placements.Get());
    }

    [Fact]
    public void Ads_are_allowed_only_when_every_check_says_yes()
    {
        _ads.Install();
        // The refusing check is added first, so a rule that listened to the last check alone would
        // wrongly say yes.
        _ads.manager.AddAdsAllowChecker(() => false);
        _ads.manager.AddAdsAllowChecker(() => true);
        Assert.False(_ads.manager.IsAdsAllowed());
        var answered = 0;
        _ads.manager.ShowInterstitial(() => answered++, "");
        // The refusal still runs the callback, and does so before the call returns.
        Assert.Equal(1, answered);
        Assert.Null(_ads.network.showing);
    }

    [Fact]
    public void A_second_current_manager_is_refused_and_the_first_stays()
    {
        _ads.Install();
        var first = AdNetworksManager.Current;
        // The setter turns the newcomer away with a log line and no exception, so the property has
        // to be read back to see who won.
        AdNetworksManager.Current = new GameObject("Other").AddComponent<RecordingAds>();
        Assert.Same(first, AdNetworksManager.Current);
        // Matches the log text letter for letter; rewording the message there means changing it
        // here.
        Assert.True(_ads.Logged("CurrentManager alreday set to"));
    }

    [Fact]
    public void Only_the_first_video_loads_wait_for_a_bid_and_every_banner_creation_asks_for_one()
    {
        // Set before Install so that the bids asked for at start-up fail as well. A failed bid
        // must not keep an ad from loading.
        _ads.bidding.answerWithError = true;
        _ads.Install();
        _ads.manager.ShowBanner("", "", true);
        _ads.RunUntil(() => _ads.network.Banner(_ads.banner.identifierAndroid)?.isVisible == true, 3f, "the banner");
        _ads.manager.ShowInterstitial(null, "");
        _ads.RunUntil(() => _ads.network.showing != null, 1f, "the interstitial");
        _ads.Step(1.1f);
        _ads.network.CloseShowing();
        _ads.RunUntil(() => _ads.interstitial.loadStatus == LoadStatus.loaded, 5f, "the reload");

        // The interstitial loads twice, at the start and after the close, but asks for one bid:
        // the reload goes straight to the network.
        Assert.Equal(1, _ads.bidding.requests.Count(r => r.isVideo && r.height == 480 && r.slotId == "standin-slot-interstitial"));
        Assert.Equal(1, _ads.bidding.requests.Count(r => r.isVideo && r.slotId == "standin-slot-rewarded"));
        Assert.Equal(1, _ads.bidding.requests.Count(r => !r.isVideo));
        // The failed bid is not dropped: its error is handed to the network as an extra parameter
        // of the unit.
        Assert.IsType<BidError>(_ads.network.ExtraParameter(_ads.interstitial.identifierAndroid, MaxAmazonDependentCaller.KeyError));
        Assert.Equal(2, _ads.network.LoadRequests(_ads.interstitial.identifierAndroid));
    }

    [Fact]
    public void The_banner_strip_and_its_overlay_come_and_go_together()
    {
        _ads.Install();
        // Looks the banner up afresh on each use, since it is null until the network has created
        // it.
        var strip = () => _ads.network.Banner(_ads.banner.identifierAndroid);
        _ads.manager.ShowBanner("", "", true);
        _ads.RunUntil(() => strip()?.isVisible == true, 3f, "the banner");
        _ads.Step(0.5f);
        var (min, size) = strip()!.stripRect;
        Assert.Equal((0f, 640f, 100f), (min.Y, size.X, size.Y));
        Assert.True(_ads.manager.bannerOverlay!.panel!.activeSelf);

        _ads.manager.HideBanner();
        _ads.Step(0.5f);
        Assert.False(strip()!.isVisible);
        Assert.False(_ads.manager.bannerOverlay.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false, 0)] // another window took the focus
    [InlineData(true, 1)]  // the window was minimised
    public void The_resume_interstitial_is_for_coming_back_to_a_minimised_window(bool minimised, int requests)
    {
        var window = new HeadlessAppWindow();
        // The window goes in before the controller is created, and the step afterwards lets the
        // new components start.
        AdPlatform.window = window;
        var ads = new GameObject("Ads").AddComponent<RecordingAds>();
        new GameObject("Resume").AddComponent<AdsOnResumeController>();
        _ads.host.Step();

        // Both cases receive the same focus and pause messages. They differ in isMinimized alone,
        // which is set for the five frames spent away.
        _ads.world.SendApplicationFocus(false);
        _ads.world.SendApplicationPause(true);
        window.isMinimized = minimised;
        _ads.host.Step(5);
        window.isMinimized = false;
        _ads.world.SendApplicationPause(false);
        _ads.world.SendApplicationFocus(true);
        // A second resume message after the focus is back; the count of 1 shows that it does not
        // ask for another ad.
        _ads.world.SendApplicationPause(false);
        _ads.host.Step(3);

        Assert.Equal(requests, ads.requests);
    }

    /// <summary>Counts interstitial requests by unit name.</summary>
    private sealed class RecordingAds : AdNetworksManager
    {
        public int requests;

        /// <summary>
        /// Does not call the base method, so a request is counted and no ad flow starts.
        /// </summary>
        public override void ShowInterstitial(string name) => requests++;
    }
}
