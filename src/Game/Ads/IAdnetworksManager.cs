using BrightOrchard.Engine;

namespace BrightOrchard.Ads;

/// <summary>
/// What the game asks of the ad manager. Names and identifiers are unit names; an empty name is the
/// default unit of that kind. Every show request is answered: an interstitial's callback runs once
/// when its ad closes or at once when none is shown, a rewarded callback gets true only for a reward.
/// </summary>
public interface IAdnetworksManager
{
    /// <summary>The object that carries the manager.</summary>
    GameObject GetGameObject();

    void HideBanner();

    void ShowBanner(string name, string placement, bool isForced);

    void ShowInterstitial(string name);

    /// <summary><paramref name="onAdClosed"/> runs once: when the ad closes, or at once when none is shown.</summary>
    void ShowInterstitial(Action? onAdClosed, string identifier);

    /// <summary>
    /// <paramref name="onRewardVideoWatched"/> runs once with true when the video was watched to its reward,
    /// false otherwise; a display failure goes to <paramref name="onShowingError"/> instead when one is given.
    /// </summary>
    void ShowRewardedVideo(Action<bool>? onRewardVideoWatched, string identifier, bool isForced, string placement, Action? onShowingError);

    bool IsInterstitialLoaded(string name);

    bool IsRewardedVideoReady(string name);

    bool RewardedVideoLoaded(string name);

    BannerAdUnit? GetBanner(string name);

    InterstitialAdUnit? GetInterstitial(string name);

    RewardedAdUnit? GetRewardedVideo(string name);
}
