namespace BrightOrchard.Platform;

/// <summary>The answer in force until the consent panel exists: consent not given, so ads are never personalised.</summary>
public sealed class NotGivenAdsConsent : IAdsConsentSource
{
    public void RequestAdsConsent(Action<bool> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        onAnswer(false);
    }
}
