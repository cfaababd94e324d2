/*
 * Names the ad format a unit carries; BannerAdUnit sets banner before its base initialization.
 */
namespace BrightOrchard.Ads;

public enum AdUnitType
{
    none = 0,
    banner = 1,
    interstitial = 2,
    rewarded_video = 3,
}
