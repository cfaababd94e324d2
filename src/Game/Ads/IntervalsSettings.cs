using BrightOrchard.Engine;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Ads;

/// <summary>The interval rule an interstitial unit holds, and whether any interstitial was shown in this run.</summary>
public sealed class IntervalsSettings
{
    static IntervalsSettings() => World.NewWorldStarted += _ => isShowedOnce = false;

    /// <summary>True once any interstitial has been shown in this run.</summary>
    public static bool isShowedOnce { get; private set; }

    public IntervalsSetting intervals = new();

    public void SetAdsShowed()
    {
        VoDebug.Log("###### SET ADS SHOWED");
        isShowedOnce = true;
    }

    public bool isAdsAllowed => intervals.isAllowedToShow;

    public float DelayCurrent => intervals.DelayCurrent;
}
