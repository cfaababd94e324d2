namespace BrightOrchard.Ads;

/// <summary>
/// A full-screen unit (interstitial or rewarded): shown through the loading screen when there is one,
/// and its close records the time of the last full-screen ad for the interval rule.
/// </summary>
public abstract class AdUnitDelayed : AdUnit
{
    /// <summary>Whether the ad-break popup announces this unit's ads.</summary>
    public bool _isShowAdsBreakPopup;

    /// <summary>Whether the unit has ad-break timings of its own.</summary>
    public bool _isAdsBreakCustomTimings;

    /// <summary>The unit's own ad-break timings, used when <see cref="_isAdsBreakCustomTimings"/> is set.</summary>
    public AdsLoadingScreenTimings _adsBreakTimings = new();

    public bool isShowAdBreakPopup => _isShowAdsBreakPopup;

    /// <summary>The unit's own timings when it has them, else null (the loading screen's).</summary>
    public AdsLoadingScreenTimings? adsBreakingTimingsCurrent => _isAdsBreakCustomTimings ? _adsBreakTimings : null;

    public override void Show(bool isForced)
    {
        var screen = LoadingScreenPopup.instance;
        if (screen == null)
        {
            base.Show(isForced);
            return;
        }
        if (!isForced && !IsLoaded())
        {
            Log("Can't show with spinner (not loaded)");
            _AdsNotShowedHandler();
            return;
        }
        Log("Show with spinner...");
        if (loadStatus == LoadStatus.none) Load();
        screen.Show(this, () =>
        {
            Log("SHOW AFTER spinner");
            loadStatus = LoadStatus.showing;
            _ShowAds();
        }, () =>
        {
            Log("Can't show AFTER spinner");
            screen.Hide();
            _AdsNotShowedHandler();
        });
    }

    public override void OnShowFailed()
    {
        base.OnShowFailed();
        if (LoadingScreenPopup.instance is not { } screen) return;
        Log("####### HIDE ON FAILED");
        screen.Hide();
    }

    public override void _OnClosed()
    {
        Log("_Closed! (add cooldown) HideSpinner");
        LoadingScreenPopup.instance?.Hide();
        AdsIntervals.OnAdsWatch();
        base._OnClosed();
    }
}
