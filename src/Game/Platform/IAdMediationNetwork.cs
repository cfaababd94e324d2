namespace BrightOrchard.Platform;

/// <summary>
/// The ad mediation network: initialization with a key and the player's consent, interstitial and
/// rewarded loads and shows, banners, and the events about every ad. Events arrive on the main thread,
/// for a shown full-screen ad in the order displayed, reward (rewarded ads watched to the end), hidden,
/// revenue.
/// </summary>
public interface IAdMediationNetwork
{
    /// <summary>Raised once, when the network has finished initializing.</summary>
    event Action<AdSdkConfiguration>? onSdkInitialized;

    /// <summary>Every event about every ad unit.</summary>
    event Action<AdNetworkEvent>? onAdEvent;

    void SetSdkKey(string sdkKey);

    /// <summary>Starts the network; <see cref="onSdkInitialized"/> follows when it is ready.</summary>
    void InitializeSdk();

    bool IsInitialized();

    /// <summary>Whether ads may be personalised for this player.</summary>
    void SetHasUserConsent(bool hasUserConsent);

    bool hasUserConsent { get; }

    void ShowMediationDebugger();

    /// <summary>True while an interstitial or rewarded ad covers the game.</summary>
    bool isFullScreenAdShowing { get; }

    void LoadInterstitial(string adUnitId);

    void ShowInterstitial(string adUnitId, string placement);

    void LoadRewardedAd(string adUnitId);

    void ShowRewardedAd(string adUnitId, string placement);

    /// <summary>Creates and loads a banner, hidden until <see cref="ShowBanner"/>.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);

    void SetBannerPlacement(string adUnitId, string placement);

    /// <summary>Width of the banner in density-independent points.</summary>
    void SetBannerWidth(string adUnitId, float width);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void DestroyBanner(string adUnitId);

    /// <summary>An extra value handed to the next load of the unit (a header bid, or the bid's error).</summary>
    void SetLocalExtraParameter(string adUnitId, string key, object? value);
}
