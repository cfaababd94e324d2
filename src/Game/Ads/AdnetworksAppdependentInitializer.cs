using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Ads;

/// <summary>
/// The chain link that picks the unit set by which partner apps are installed, then initializes the
/// manager with it, and 5 s later checks that the manager runs the set it chose.
/// </summary>
public sealed class AdnetworksAppdependentInitializer : AdnetworksInitializerBase<AdnetworksAppdependentInitializer>
{
    public const float CheckSeconds = 5f;

    public AdnetworksSettingContainer? _settingsNone;
    public AdnetworksSettingContainer? settingsPartnerA;
    public AdnetworksSettingContainer? settingsPartnerB;
    public AdnetworksSettingContainer? _settingsBoth;

    public string partnerAPackage = "com.tallowfinch.partner.alpha";
    public string partnerBPackage = "com.tallowfinch.partner.beta";

    /// <summary>The outcome of the last settings check: null before it ran, true when the manager ran the chosen set.</summary>
    public bool? checkPassed { get; private set; }

    protected override string _typeTargetManager => nameof(AdNetworksManager);

    protected override void AwakeSingleton()
    {
        base.AwakeSingleton();
        _isConditionsMet = true;
    }

    public override void Initialize(bool GDPRConsent) => _Init(GDPRConsent);

    public override void Initialize(AdsSettings? settings, bool GDPRConsent) => _Init(GDPRConsent);

    /// <summary>Puts one container into both the partner-B and the both-partners slots.</summary>
    public void Restore(AdnetworksSettingContainer container)
    {
        settingsPartnerB = container;
        _settingsBoth = container;
    }

    /// <summary>The container for the installed partner apps (null when that slot is unset).</summary>
    public AdnetworksSettingContainer? Choose()
    {
        var apps = AdPlatform.installedApps;
        var a = apps.IsInstalled(partnerAPackage);
        var b = apps.IsInstalled(partnerBPackage);
        return a && b ? _settingsBoth : a ? settingsPartnerA : b ? settingsPartnerB : _settingsNone;
    }

    private void _Init(bool consent)
    {
        if (_isInitializedAlready) return;
        _isInitializedAlready = true;
        var container = Choose();
        if (container == null)
        {
            Log("Init with default settings");
            next.Initialize(consent);
        }
        else
        {
            Log("Init with " + container.name);
            next.Initialize(container.settings, consent);
        }
        Coroutines.ActionDelayed(() => Check(container), CheckSeconds);
    }

    private void Check(AdnetworksSettingContainer? container)
    {
        var manager = AdNetworksManager.instance;
        if (manager == null || !exists) return;
        if (!manager.IsInitialized)
        {
            Coroutines.ActionDelayed(() => Check(container), CheckSeconds);
            return;
        }
        var expected = container?.settings ?? manager.settingsDefault;
        checkPassed = ReferenceEquals(manager.settingsInUse, expected);
        if (checkPassed == true) Log("check OK");
        else world.log.LogError("###AdnetwInitializer: ADNETWORKS INITED WITH WRONG SETTINGS");
    }

    protected override void Log(string message)
    {
        if (isLog) world.log.Log("###AdnetwInitializer: " + message);
    }
}
