using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services.RemoteConfig;

namespace BrightOrchard.Ads;

/// <summary>
/// The header-bidding step before mediation loads: the first interstitial load, the first rewarded
/// load and every banner creation ask the header-bidding network for a bid and attach its answer
/// (the bid, or the error) to the unit before the mediation network loads it. A failed bid never
/// stops the load.
/// </summary>
public static class MaxAmazonDependentCaller
{
    /// <summary>Extra-parameter key of a bid handed to the mediation network.</summary>
    public const string KeyResponse = "amazon_ad_response";

    /// <summary>Extra-parameter key of a bid request's error.</summary>
    public const string KeyError = "amazon_ad_error";

    private static FirebaseRemoteCachedValue<int> _bannerWidth = null!, _bannerHeight = null!;
    private static FirebaseRemoteCachedValue<int> _interWidth = null!, _interHeight = null!;
    private static FirebaseRemoteCachedValue<int> _rewardedWidth = null!, _rewardedHeight = null!;

    private static BidRequest? _bannerRequest;
    private static bool _isFirstInterstitial = true;
    private static bool _isFirstRewarded = true;

    static MaxAmazonDependentCaller()
    {
        ResetRun();
        World.NewWorldStarted += _ => ResetRun();
    }

    // Each run reads the sizes afresh after its own first fetch.
    private static void ResetRun()
    {
        _bannerRequest = null;
        _isFirstInterstitial = true;
        _isFirstRewarded = true;
        _bannerWidth = new("amazon_banner_width", 320);
        _bannerHeight = new("amazon_banner_height", 50);
        _interWidth = new("amazon_inter_width", 320);
        _interHeight = new("amazon_inter_height", 480);
        _rewardedWidth = new("amazon_rewarded_width", 320);
        _rewardedHeight = new("amazon_rewarded_height", 480);
    }

    /// <summary>Slot identifiers of the header-bidding network (set by <see cref="AmazonIntergator"/>).</summary>
    public static string bannerSlotId = "", interstitialSlotId = "", rewardedSlotId = "";

    /// <summary>Asks for a banner bid, then creates the banner at <paramref name="position"/> with <paramref name="placement"/> and a width of 320 points.</summary>
    public static void CreateBanner(string identifier, BannerPosition position, string placement)
    {
        var bidding = AdPlatform.headerBidding;
        if (_bannerRequest != null) bidding.Discard(_bannerRequest);
        void Create(string key, object value)
        {
            var mediation = AdPlatform.mediation;
            mediation.SetLocalExtraParameter(identifier, key, value);
            mediation.CreateBanner(identifier, position);
            mediation.SetBannerPlacement(identifier, placement);
            mediation.SetBannerWidth(identifier, BannerAdUnit.BannerWidth);
        }
        _bannerRequest = new BidRequest(false, _bannerWidth.Value, _bannerHeight.Value, bannerSlotId,
            response => Create(KeyResponse, response), error => Create(KeyError, error));
        bidding.Start(_bannerRequest);
    }

    /// <summary>Loads an interstitial; the first load of the run waits for a bid first.</summary>
    public static void LoadInterstitial(string identifier)
    {
        if (!_isFirstInterstitial)
        {
            AdPlatform.mediation.LoadInterstitial(identifier);
            return;
        }
        _isFirstInterstitial = false;
        VideoBid(_interWidth.Value, _interHeight.Value, interstitialSlotId, identifier, () => AdPlatform.mediation.LoadInterstitial(identifier));
    }

    /// <summary>Loads a rewarded ad; the first load of the run waits for a bid first.</summary>
    public static void LoadRewardedAd(string identifier)
    {
        if (!_isFirstRewarded)
        {
            AdPlatform.mediation.LoadRewardedAd(identifier);
            return;
        }
        _isFirstRewarded = false;
        VideoBid(_rewardedWidth.Value, _rewardedHeight.Value, rewardedSlotId, identifier, () => AdPlatform.mediation.LoadRewardedAd(identifier));
    }

    private static void VideoBid(int width, int height, string slotId, string identifier, Action load)
    {
        AdPlatform.headerBidding.Start(new BidRequest(true, width, height, slotId,
            response =>
            {
                AdPlatform.mediation.SetLocalExtraParameter(identifier, KeyResponse, response);
                load();
            },
            error =>
            {
                AdPlatform.mediation.SetLocalExtraParameter(identifier, KeyError, error);
                load();
            }));
    }
}
