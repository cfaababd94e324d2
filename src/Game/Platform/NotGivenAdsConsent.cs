namespace BrightOrchard.Platform;

/// <summary>The answer of a world without the consent component: consent not given, so ads are never personalised.</summary>
public sealed class NotGivenAdsConsent : IAdsConsentSource
{
    public void RequestAdsConsent(Action<bool> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        onAnswer(false);
    }
}
