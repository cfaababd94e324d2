namespace BrightOrchard.Platform;

/// <summary>The kinds of ad the mediation network serves.</summary>
public enum AdNetworkFormat
{
    interstitial,
    rewarded,
    banner,
    mrec,
}
