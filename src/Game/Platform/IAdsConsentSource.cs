namespace BrightOrchard.Platform;

/// <summary>Where the ad layer learns whether the player consented to personalised ads.</summary>
public interface IAdsConsentSource
{
    /// <summary>Calls <paramref name="onAnswer"/> once with the player's answer, as soon as it is known.</summary>
    void RequestAdsConsent(Action<bool> onAnswer);
}
