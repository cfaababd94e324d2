namespace BrightOrchard.Ads;

/// <summary>One set of ad units the manager can run: banners, interstitials and rewarded videos.</summary>
public sealed class AdsSettings
{
    public AdUnitsBanners _bannerUnits = new();
    public AdUnitsInterstitials _interstitialUnits = new();
    public AdUnitsRewardeds _rewardedVideoUnits = new();
    public bool _isDebug;

    /// <summary>Banner units first, then interstitials, then rewarded videos; in each the default unit first.</summary>
    public void Initialize(bool GDPRConsent, AdNetworksManager caller)
    {
        _bannerUnits.Initialize(GDPRConsent, caller);
        _interstitialUnits.Initialize(GDPRConsent, caller);
        _rewardedVideoUnits.Initialize(GDPRConsent, caller);
    }

    public void Dispose()
    {
        _bannerUnits.Dispose();
        _interstitialUnits.Dispose();
        _rewardedVideoUnits.Dispose();
    }

    public bool isNotReadyDebug
    {
        set
        {
            _isDebug = value;
            _bannerUnits.isNotReadyDebug = value;
            _interstitialUnits.isNotReadyDebug = value;
            _rewardedVideoUnits.isNotReadyDebug = value;
        }
    }

    /// <summary>The game's own unit set: one default unit of each kind, the banner at the bottom.</summary>
    public static AdsSettings Standard() => new()
    {
        _bannerUnits = new AdUnitsBanners { _adUnit = new BannerAdUnit { identifierAndroid = "b7c2e19a04d35f60", adPosition = Position.Bottom } },
        _interstitialUnits = new AdUnitsInterstitials
        {
            _adUnit = new InterstitialAdUnit
            {
                identifierAndroid = "a3f91c0d7e2b4856",
                // 30 s apart and not in the first 30 s of a run, unless the remote "inter_delay" says otherwise.
                intervals = new IntervalsSettings { intervals = new IntervalsSetting { delayBetweenAds = 30f, isRemote = true } },
                // An interstitial interrupts play, so the loading screen counts it in as an ad break.
                _isShowAdsBreakPopup = true,
            },
        },
        _rewardedVideoUnits = new AdUnitsRewardeds { _adUnit = new RewardedAdUnit { identifierAndroid = "9e4d2a71c6b0f358" } },
    };
}
