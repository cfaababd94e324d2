namespace BrightOrchard.Ads;

/// <summary>A full-screen unit (interstitial or rewarded): its close records the time of the last full-screen ad for the interval rule.</summary>
public abstract class AdUnitDelayed : AdUnit
{
    /// <summary>Whether the ad-break popup announces this unit's ads.</summary>
    public bool _isShowAdsBreakPopup;

    /// <summary>Whether the unit has ad-break timings of its own.</summary>
    public bool _isAdsBreakCustomTimings;

    public bool isShowAdBreakPopup => _isShowAdsBreakPopup;

    public override void _OnClosed()
    {
        Log("_Closed! (add cooldown) HideSpinner");
        AdsIntervals.OnAdsWatch();
        base._OnClosed();
    }
}
