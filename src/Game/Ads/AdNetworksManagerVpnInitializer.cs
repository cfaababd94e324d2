using BrightOrchard.Services.Gate;

namespace BrightOrchard.Ads;

/// <summary>The head of the initializer chain when the network gate is in use: its condition is the gate's pass, which is also an ads-allowed condition of the manager.</summary>
public sealed class AdNetworksManagerVpnInitializer : AdnetworksInitializerBase<AdNetworksManagerVpnInitializer>
{
    private bool _isSubscribed;
    private VpnCheckerController? _checker;

    protected override string _typeTargetManager => nameof(AdNetworksGDPRInitializer);

    protected override void Start()
    {
        _checker = VpnCheckerController.instance;
        if (_checker == null) return;
        _checker.onTestPassedChanged += OnTestPassedChanged;
        _isSubscribed = true;
        AdNetworksManager.instance?.AddAdsAllowChecker(IsAdsAllowedByVpnChecker);
        if (_checker.isTestPassed) Passed();
    }

    private bool IsAdsAllowedByVpnChecker() => _checker != null && _checker.exists && _checker.isTestPassed;

    private void OnTestPassedChanged(bool passed)
    {
        if (!passed) return;
        Log("Test Passed - INIT NEXT");
        Passed();
    }

    private void Passed()
    {
        Unsubscribe();
        ConditionsMet();
    }

    private void Unsubscribe()
    {
        if (!_isSubscribed || _checker == null) return;
        _checker.onTestPassedChanged -= OnTestPassedChanged;
        _isSubscribed = false;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }
}
