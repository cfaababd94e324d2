/*
 * Drives the ad manager against a scripted network and checks what callers are told, which unit a
 * reward belongs to and how the daily cap counts. A test asks for an ad, steps simulated time
 * until the network shows it, closes it by hand and then looks at the callback. The manager, the
 * cap and the preferences are reached through statics, so a world must be disposed before the next
 * one is built. The cap tests also move the clock, because the counters belong to a calendar day.
 */
using BrightOrchard.Ads;
using BrightOrchard.Platform;
using BrightOrchard.Progress;

namespace BrightOrchard.Tests.Ads;

/// <summary>
/// xUnit runs the tests of one collection one after another, which the static manager, cap and
/// preferences need.
/// </summary>
[Collection(AdsWorldCollection.Name)]
public sealed class RewardedAndCapTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each inline row starts with its own
    /// world.
    /// </summary>
    private readonly AdsWorld _ads = new();

    public void Dispose() => _ads.Dispose();

    public enum Ending { WatchedToTheEnd, ClosedEarly, FailedToDisplay, NotLoaded }

    // The rewarded-button helper is what the shop, the wheel and the continue offer call.
    [Theory]
    [InlineData(Ending.WatchedToTheEnd, true)]
    [InlineData(Ending.ClosedEarly, false)]
    [InlineData(Ending.FailedToDisplay, false)]
    [InlineData(Ending.NotLoaded, false)]
    public void Every_rewarded_request_reaches_its_caller_once(Ending ending, bool rewarded)
    {
        var id = _ads.rewarded.identifierAndroid;
        if (ending == Ending.FailedToDisplay)
        {
            // The loaded video is used up by a first show; the next load fails to display.
            _ads.network.ScriptLoad(id, AdLoadOutcome.FailedToDisplay(-1));
            // The throwaway callback takes this first show's answer, so the list below holds just
            // the answers to the request under test.
            AdNetworksManagerConts.ShowRewardedVideo(_ => { });
            _ads.network.CloseShowing();
            // Without this wait the request could meet an empty unit and take the not-loaded path
            // instead of the failed display.
            _ads.RunUntil(() => _ads.rewarded.loadStatus == LoadStatus.loaded, 5f, "the reload");
        }
        if (ending == Ending.NotLoaded) _ads.rewarded.isNotReadyDebug = true;
        // A list, not a single flag, so that a second answer shows up as an extra element.
        var answers = new List<bool>();

        AdNetworksManagerConts.ShowRewardedVideo(answers.Add);
        if (ending is Ending.WatchedToTheEnd or Ending.ClosedEarly)
        {
            _ads.RunUntil(() => _ads.network.showing != null, 1f, "the video");
            // Watching and closing early differ by these 2.1 simulated seconds alone; both then
            // close the same way.
            if (ending == Ending.WatchedToTheEnd) _ads.Step(2.1f);
            _ads.network.CloseShowing();
        }
        // The extra second gives a late or repeated answer time to arrive before the list is
        // compared.
        _ads.Step(1f);

        Assert.Equal(new[] { rewarded }, answers);
        // The connection message belongs to the not-loaded case; a video that fails to display
        // answers false without it.
        Assert.Equal(ending == Ending.NotLoaded, _ads.messages.Contains(AdNetworksManager.MESSAGE_CHECK_CONNECTION));
    }

    [Fact]
    public void A_reward_reported_before_the_display_is_kept()
    {
        bool? answer = null;
        _ads.manager.ShowRewardedVideo(r => answer = r, "", false, "", null);
        // Read with no step in between, so the reward can be reported before the frame that raises
        // "displayed".
        var panel = _ads.network.showing!;
        // The network's reward comes ahead of its "displayed" (which follows a frame later).
        _ads.network.RewardEarned(panel);
        _ads.host.Step(2);
        Assert.Contains(_ads.network.events, e => e.kind == AdNetworkEventKind.displayed);
        _ads.network.CloseShowing();
        _ads.Step(0.2f);
        // The answer starts as null, and Assert.True fails on null too, so a callback that never
        // ran is caught here.
        Assert.True(answer);
    }

    [Fact]
    public void A_reward_goes_only_to_the_unit_whose_identifier_matches_exactly()
    {
        // The new identifier is the default one with a "7" appended, so a comparison by prefix or
        // by substring would pick the wrong unit.
        var custom = new RewardedAdUnit { _name = "shop", identifierAndroid = _ads.rewarded.identifierAndroid + "7" };
        _ads.manager.settingsInUse!._rewardedVideoUnits._adUnitsCustom = [custom];
        // The unit was put into the list by hand, so it has to be initialised here and given time
        // to load before it is requested.
        custom.Initialize(false, _ads.manager);
        _ads.RunUntil(() => custom.loadStatus == LoadStatus.loaded, 3f, "the custom unit");
        bool? answer = null;

        _ads.manager.ShowRewardedVideo(r => answer = r, "shop", false, "", null);
        _ads.RunUntil(() => _ads.network.showing != null, 1f, "the video");
        _ads.Step(2.1f);
        _ads.network.CloseShowing();
        _ads.Step(0.2f);

        Assert.True(answer);
        // The default unit must be untouched: still loaded, no reward counted, and no load beyond
        // its first.
        Assert.Equal(LoadStatus.loaded, _ads.rewarded.loadStatus);
        Assert.Equal(0, _ads.rewarded.counterReward);
        Assert.Equal(1, _ads.network.LoadRequests(_ads.rewarded.identifierAndroid));
    }

    [Fact]
    public void With_ads_disabled_interstitials_are_refused_and_answered_while_rewarded_videos_still_play()
    {
        _ads.manager.AdsEnabled = false;
        var closed = 0;
        _ads.manager.ShowInterstitial(() => closed++, "");
        // Checked without a step: a refused interstitial answers its caller inside the call, so a
        // caller waiting to go on is not left hanging.
        Assert.Equal(1, closed);
        Assert.Null(_ads.network.showing);

        bool? answer = null;
        _ads.manager.ShowRewardedVideo(r => answer = r, "", false, "", null);
        _ads.RunUntil(() => _ads.network.showing != null, 1f, "the video");
        _ads.Step(2.1f);
        _ads.network.CloseShowing();
        _ads.Step(0.2f);
        Assert.True(answer);
    }

    [Fact]
    public void The_cap_refuses_the_fourth_interstitial_of_the_day_and_starts_again_the_next_day()
    {
        var id = _ads.interstitial.identifierAndroid;
        _ads.remote.isUpdated = true;
        // The cap is looked up by the unit's identifier, and the remote values are marked as
        // updated first.
        _ads.remote.values["adShowCap_" + id] = "3";
        var cap = AdNetworksManagerCap.instance!;
        var answers = 0;
        // Rounds 0 to 2 show and close a video, taking the counter to 3. Round 3 is refused but
        // still answered, which gives 4 answers against 3 shows.
        for (var i = 0; i < 4; i++)
        {
            AdNetworksManager.Current!.ShowInterstitial(() => answers++, "");
            _ads.Step(0.2f);
            if (_ads.network.showing != null)
            {
                _ads.Step(1.1f);
                _ads.network.CloseShowing();
            }
            // Waiting for the reload makes sure a video is ready each round, so the fourth refusal
            // comes from the cap and not from an empty unit.
            _ads.RunUntil(() => _ads.interstitial.loadStatus == LoadStatus.loaded, 5f, "the reload");
        }
        Assert.Equal(4, answers);
        Assert.Equal(3, cap.Counter(id));
        Assert.Equal(3, _ads.interstitial.GetTotal("show"));
        // The unit itself is loaded at this point, so the cap is part of what this query reports.
        Assert.False(AdNetworksManager.Current!.IsInterstitialLoaded(""));

        // Just the clock moves. No frame is stepped and CheckReset is not called here, so the
        // queries below have to notice the new day themselves.
        _ads.clockStart = _ads.clockStart.AddDays(1);
        Assert.True(AdNetworksManager.Current.IsInterstitialLoaded(""));
        Assert.Equal(0, cap.Counter(id));
    }

    // The stored day is compared as a calendar date: the same day of another year is another day.
    [Theory]
    [InlineData("2026-03-01T10:00:00", "2026-03-01T23:59:00", false)]
    [InlineData("2026-03-01T23:59:00", "2026-03-02T00:01:00", true)]
    [InlineData("2026-03-01T10:00:00", "2027-03-01T10:00:00", true)]
    [InlineData("2026-12-31T10:00:00", "2027-01-01T10:00:00", true)]
    public void Counters_are_wiped_when_the_calendar_day_changes(string last, string now, bool wiped)
    {
        var cap = AdNetworksManagerCap.instance!;
        var lastTime = DateTime.Parse(last, System.Globalization.CultureInfo.InvariantCulture);
        // Writes what an earlier run leaves behind: the last day, one counter at 2, and the list
        // naming that counter's key.
        PlayerPrefsManager.SetDateTime(AdNetworksManagerCap.KEY_TIME, lastTime);
        PlayerPrefsManager.SetInt(AdNetworksManagerCap.CounterKey("u1"), 2);
        PlayerPrefsManager.SetString(AdNetworksManagerCap.KEY_KEYSCACHELIST, AdNetworksManagerCap.CounterKey("u1"));
        var restarted = new AdsWorldClock(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        // Set before the restart, so the new manager sees the test's time from its first read.
        PlayerPrefsManager.utcNow = restarted.Now;

        // A fresh cap manager reads the stored list, as a new run would.
        Restart(cap);
        AdNetworksManagerCap.instance!.CheckReset();

        // From 10:00 to 23:59 on one date the 2 stays, while the two minutes across midnight wipe
        // it to 0.
        Assert.Equal(wiped ? 0 : 2, AdNetworksManagerCap.instance.Counter("u1"));
    }

    /// <summary>
    /// Steps a frame after Destroy so the old manager is gone before its successor is added.
    /// Callers must read the static instance again, since their reference is to the destroyed one.
    /// </summary>
    private void Restart(AdNetworksManagerCap old)
    {
        _ads.world.Destroy(old.gameObject);
        _ads.host.Step();
        var go = new BrightOrchard.Engine.GameObject("Cap");
        go.AddComponent<AdNetworksManagerCap>();
    }

    /// <summary>
    /// A clock that stands still: each call gives the same moment, however long the test steps.
    /// </summary>
    private sealed class AdsWorldClock(DateTime now)
    {
        public DateTime Now() => now;
    }
}
