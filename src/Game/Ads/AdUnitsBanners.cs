/*
 * Binds the shared unit handling of AdUnits to BannerAdUnit, adding no behaviour.
 */
namespace BrightOrchard.Ads;

public sealed class AdUnitsBanners : AdUnits<BannerAdUnit>
{
}
