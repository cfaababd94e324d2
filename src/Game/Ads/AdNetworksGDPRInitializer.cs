using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Ads;

/// <summary>The chain link that waits for the ads consent and passes the player's real answer on, whatever consent it is asked with.</summary>
public sealed class AdNetworksGDPRInitializer : AdnetworksInitializerBase<AdNetworksGDPRInitializer>
{
    private bool _isConsent;
    private bool _isAsking;

    protected override string _typeTargetManager => nameof(AdnetworksAppdependentInitializer);

    /// <summary>The ads consent once known.</summary>
    public bool isConsent => _isConsent;

    protected override void Start() => AskConsent();

    /// <summary>The consent answer: stored, and the condition of this link is met.</summary>
    public void OnGdprConsent(bool isConsent)
    {
        _isAsking = false;
        Log("OnGdprConsent " + isConsent);
        _isConsent = isConsent;
        ConditionsMet();
    }

    public override void Initialize(bool GDPRConsent)
    {
        if (ForceConsent()) return;
        base.Initialize(_isConsent);
    }

    public override void Initialize(AdsSettings? settings, bool GDPRConsent)
    {
        _settings = settings;
        if (ForceConsent()) return;
        base.Initialize(settings, _isConsent);
    }

    // Before the answer is known nothing goes on: the answer's arrival initializes.
    private bool ForceConsent()
    {
        if (_isConditionsMet) return false;
        Log("###Force get gdpr");
        _isInitializeReady = true;
        AskConsent();
        return !_isConditionsMet;
    }

    private void AskConsent()
    {
        if (_isAsking || _isConditionsMet) return;
        _isAsking = true;
        AdPlatform.consent.RequestAdsConsent(answer =>
        {
            if (exists && !_isConditionsMet) OnGdprConsent(answer);
        });
    }
}
