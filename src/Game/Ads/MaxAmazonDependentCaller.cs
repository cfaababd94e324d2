using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services;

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

    private static readonly CachedRemoteInt BannerWidth = new("amazon_banner_width", 320);
    private static readonly CachedRemoteInt BannerHeight = new("amazon_banner_height", 50);
    private static readonly CachedRemoteInt InterWidth = new("amazon_inter_width", 320);
    private static readonly CachedRemoteInt InterHeight = new("amazon_inter_height", 480);
    private static readonly CachedRemoteInt RewardedWidth = new("amazon_rewarded_width", 320);
    private static readonly CachedRemoteInt RewardedHeight = new("amazon_rewarded_height", 480);

    private static BidRequest? _bannerRequest;
    private static bool _isFirstInterstitial = true;
    private static bool _isFirstRewarded = true;

    static MaxAmazonDependentCaller() => World.NewWorldStarted += _ =>
    {
        _bannerRequest = null;
        _isFirstInterstitial = true;
        _isFirstRewarded = true;
        foreach (var value in new[] { BannerWidth, BannerHeight, InterWidth, InterHeight, RewardedWidth, RewardedHeight }) value.Reset();
    };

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
        _bannerRequest = new BidRequest(false, BannerWidth.Value, BannerHeight.Value, bannerSlotId,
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
        VideoBid(InterWidth.Value, InterHeight.Value, interstitialSlotId, identifier, () => AdPlatform.mediation.LoadInterstitial(identifier));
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
        VideoBid(RewardedWidth.Value, RewardedHeight.Value, rewardedSlotId, identifier, () => AdPlatform.mediation.LoadRewardedAd(identifier));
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

    // A remote integer read once the first fetch is in and kept for the run; the default before that.
    private sealed class CachedRemoteInt
    {
        private readonly string _key;
        private readonly int _defValue;
        private int? _value;

        public CachedRemoteInt(string key, int defValue)
        {
            _key = key;
            _defValue = defValue;
        }

        public int Value
        {
            get
            {
                if (_value is { } cached) return cached;
                if (!RemoteValues.reader.isUpdated) return _defValue;
                _value = RemoteValues.GetValue(_key, _defValue);
                return _value.Value;
            }
        }

        public void Reset() => _value = null;
    }
}
