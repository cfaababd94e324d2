/*
 * Serves the game's ad queries and its show and hide requests from the settings set in use. The
 * getters and loaded checks go through CheckInitialized, which may itself run an allowed
 * initialization, while the showing checks only read state. Interstitial requests meet in one
 * private method that either answers the callback at once or hands it to the unit. Rewarded
 * requests answer false when nothing is loaded, and a banner asked for too early waits in a
 * coroutine and is asked for again.
 */
using System.Collections;

namespace BrightOrchard.Ads;

public partial class AdNetworksManager
{
    public BannerAdUnit? banner => GetBanner("");
    public InterstitialAdUnit? interstitial => GetInterstitial("");
    public RewardedAdUnit? rewardedVideo => GetRewardedVideo("");

    /// <summary>
    /// Null until the manager is initialized. The query can finish an allowed initialization
    /// itself: if the network is already up, Initialize runs straight through and this same call
    /// returns the unit. If the network is down, a retry is scheduled and the caller has to ask
    /// again.
    /// </summary>
    public virtual BannerAdUnit? GetBanner(string name) =>
        CheckInitialized() ? _adsSettingsToUse?._bannerUnits.GetAdUnit(name) : null;

    public virtual InterstitialAdUnit? GetInterstitial(string name) =>
        CheckInitialized() ? _adsSettingsToUse?._interstitialUnits.GetAdUnit(name) : null;

    public virtual RewardedAdUnit? GetRewardedVideo(string name)
    {
        if (CheckInitialized()) return _adsSettingsToUse?._rewardedVideoUnits.GetAdUnit(name);
        Log("GetRewardedVideo NOT INITED");
        return null;
    }

    /// <summary>The default unit of a kind in the set in use, or null.</summary>
    internal AdUnit? DefaultUnit(AdUnitType type) => type switch
    {
        AdUnitType.banner => _adsSettingsToUse?._bannerUnits._adUnit,
        AdUnitType.interstitial => _adsSettingsToUse?._interstitialUnits._adUnit,
        AdUnitType.rewarded_video => _adsSettingsToUse?._rewardedVideoUnits._adUnit,
        _ => null,
    };

    public virtual bool RewardedVideoLoaded(string name) => CheckInitialized() && (GetRewardedVideo(name)?.IsLoaded() ?? false);

    public virtual bool IsRewardedVideoReady(string name) => RewardedVideoLoaded(name);

    /// <summary>Initialized and the unit's status reads loaded; the interval rules are not asked.</summary>
    public virtual bool IsInterstitialLoaded(string name) =>
        CheckInitialized() && GetInterstitial(name)?.loadStatus == LoadStatus.loaded;

    /// <summary>
    /// Reads IsInitialized rather than CheckInitialized, so asking what is on screen never starts
    /// an initialization.
    /// </summary>
    public bool IsShowingInterstitial() => IsInitialized && (_adsSettingsToUse?._interstitialUnits.isShowing ?? false);

    public bool IsBannerShowing() => IsInitialized && (_adsSettingsToUse?._bannerUnits.isShowing ?? false);

    public bool IsShowingRewardedVideo() => IsInitialized && (_adsSettingsToUse?._rewardedVideoUnits.isShowing ?? false);

    public void ShowInterstitial() => InterstitialRequest(null, "", false, false);

    public virtual void ShowInterstitial(string name) => InterstitialRequest(null, name, false, false);

    public virtual void ShowInterstitial(Action? onAdClosed) => InterstitialRequest(onAdClosed, "", false, false);

    public virtual void ShowInterstitial(Action? onAdClosed, string identifier) => InterstitialRequest(onAdClosed, identifier, false, false);

    /// <summary>
    /// A forced request still passes every refusal in InterstitialRequest; isForced is only handed
    /// on to the unit's Show.
    /// </summary>
    public void ShowInterstitial(bool isForced, string identifier) => InterstitialRequest(null, identifier, isForced, false);

    public void ShowInterstitial(bool isForced, Action? onAdClosed) => InterstitialRequest(onAdClosed, "", isForced, false);

    /// <summary>An interstitial without the interval check (the early interstitials).</summary>
    public void ShowInterstitialNoTimers(string identifier) => InterstitialRequest(null, identifier, false, true);

    // Every refusal answers the callback at once, so nobody waits for an ad that will not come.
    private void InterstitialRequest(Action? onAdClosed, string identifier, bool isForced, bool isSkipTimersCheck)
    {
        Log("Show Interstitial ...");
        // Tested before CheckInitialized, so a request made with ads switched off does not start
        // an initialization.
        if (!AdsEnabled)
        {
            Log("NoAds");
            onAdClosed?.Invoke();
            return;
        }
        if (!CheckInitialized())
        {
            Log("Not initialized!");
            onAdClosed?.Invoke();
            return;
        }
        if (IsShowingRewardedVideo())
        {
            Log("Not showing interstitial! (Rewarded is showing now!)");
            onAdClosed?.Invoke();
            return;
        }
        var unit = GetInterstitial(identifier);
        if (unit == null)
        {
            onAdClosed?.Invoke();
            return;
        }
        // Must come before Show, so the loading screen already holds this unit's settings when the
        // unit starts its ad.
        PrepareLoadingScreen(unit);
        unit.Show(onAdClosed, isForced, isSkipTimersCheck);
    }

    /// <summary>
    /// Shows a loaded rewarded video; <paramref name="placement"/> is accepted and not used. When none
    /// is loaded, the "not ready" message shows and the callback gets false at once.
    /// </summary>
    public virtual void ShowRewardedVideo(Action<bool>? onRewardVideoWatched, string identifier, bool isForced, string placement, Action? onShowingError)
    {
        // The ads-enabled switch is not read on this path, so rewarded videos stay available after
        // DisableAds.
        Log("Show RewardedVideo...");
        if (CheckInitialized())
        {
            var unit = GetRewardedVideo(identifier);
            if (unit != null && unit.loadStatus == LoadStatus.loaded)
            {
                PrepareLoadingScreen(unit);
                // Set before Show, so an error raised during that call already finds its callback.
                // The not-ready path below never uses onShowingError.
                unit.SetErrorCallback(onShowingError);
                unit.Show(onRewardVideoWatched, isForced);
                return;
            }
        }
        // Reached in three cases: not initialized, no unit for the identifier, or a unit whose
        // status is not loaded.
        ShowPopupAdsNotReady();
        onRewardVideoWatched?.Invoke(false);
    }

    // The loading screen announces the unit's ad as the unit's settings ask.
    private static void PrepareLoadingScreen(AdUnitDelayed unit)
    {
        // Without a loading screen there is nothing to prepare, and the caller shows the ad all
        // the same.
        if (LoadingScreenPopup.instance is not { } screen) return;
        screen.isAdsBreak = unit.isShowAdBreakPopup;
        screen.SetTimings(unit.adsBreakingTimingsCurrent);
    }

    /// <summary>Shows the named banner; before the initialization it waits for it and then asks again.</summary>
    public virtual void ShowBanner(string name, string placement, bool isForced)
    {
        Log("Show Banner (s) " + name + " " + placement + " " + world.time.time);
        // Waits for an initialization but does not start one. Each early call starts its own
        // coroutine, so two early calls lead to two later requests.
        if (!IsInitialized)
        {
            StartCoroutine(BannerAfterInit(name, placement, isForced));
            return;
        }
        if (!AdsEnabled)
        {
            Log("#ADS: Calling banner but ads are not enabled");
            return;
        }
        GetBanner(name)?.Show(isForced);
    }

    public virtual void HideBanner()
    {
        Log("Hide Banner ? " + IsInitialized);
        // Reset calls this before it disposes and clears the set, because the units to hide are
        // reached through that set.
        if (!IsInitialized || _adsSettingsToUse == null) return;
        foreach (var unit in _adsSettingsToUse._bannerUnits.all) unit.Hide();
        // With isShowBannerOverlayAlways on, the strip stays when the banners go.
        if (isShowBannerOverlay && !isShowBannerOverlayAlways) SetBannerOverlay(false);
    }

    private IEnumerator BannerAfterInit(string unitName, string placement, bool isForced)
    {
        Log("Waiting for init");
        while (!IsInitialized) yield return null;
        Log("Show Banner after waitInit ");
        // Going back through ShowBanner reads AdsEnabled now, so ads switched off during the wait
        // keep the banner away. IsInitialized never returns to false, so this cannot start a
        // second wait.
        ShowBanner(unitName, placement, isForced);
    }
}
