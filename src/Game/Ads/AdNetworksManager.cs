using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Ads;

/// <summary>The ad manager. Not built yet: no ad is ever shown, and the board never waits for one.</summary>
public class AdNetworksManager : SingletonMono<AdNetworksManager>
{
    /// <summary>Asks for an interstitial under the interval rules; <paramref name="onAdClosed"/> runs when a shown ad closes.</summary>
    public virtual void ShowInterstitial(Action? onAdClosed)
    {
        // not built yet
    }
}
