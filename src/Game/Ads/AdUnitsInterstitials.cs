/*
 * Binds the shared unit handling of AdUnits to InterstitialAdUnit, adding no behaviour.
 */
namespace BrightOrchard.Ads;

public sealed class AdUnitsInterstitials : AdUnits<InterstitialAdUnit>
{
}
