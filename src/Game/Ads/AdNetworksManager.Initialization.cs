using System.Collections;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Ads;

public partial class AdNetworksManager
{
    /// <summary>Seconds of scaled time between tries while the network is not yet initialized.</summary>
    public const float InitRetrySeconds = 0.3f;

    private bool _isWaitingForInit;
    private bool _isSdkStarting;
    private bool _isInitRetryPending;
    private (AdsSettings? settings, bool consent) _initRequest;

    /// <summary>True between the network's start-up and the manager's initialization.</summary>
    public bool isWaitingForInit => _isWaitingForInit;

    /// <summary>Starts the mediation network: three frames later it is given the key and initialized.</summary>
    public void InitializeMaxSdk()
    {
        if (_isSdkStarting) return;
        _isSdkStarting = true;
        StartCoroutine(StartSdk());
    }

    public void Initialize(bool GDPRConsent) => Initialize(settingsDefault, GDPRConsent);

    /// <summary>Initializes the units of <paramref name="settings"/> (null: the default set) once the network is up, retrying every 0.3 s until it is.</summary>
    public virtual void Initialize(AdsSettings? settings, bool GDPRConsent)
    {
        isInitAllowed = true;
        if (!network.IsInitialized())
        {
            Log("Max not inited, retry...");
            InitializeMaxSdk();
            // One retry chain at a time; it initializes with the latest request.
            _initRequest = (settings, GDPRConsent);
            if (_isInitRetryPending) return;
            _isInitRetryPending = true;
            Coroutines.ActionDelayed(() =>
            {
                _isInitRetryPending = false;
                if (exists) Initialize(_initRequest.settings, _initRequest.consent);
            }, InitRetrySeconds);
            return;
        }
        settings ??= settingsDefault;
        Log("INIT Adnetworks...");
        if (_adsSettingsToUse != null) Reset();
        _gdprConcent = GDPRConsent;
        _adsSettingsToUse = settings;
        FinishInitialization();
        StartCoroutine(PassConsent(GDPRConsent));
    }

    private void Reset()
    {
        Log("Reset");
        HideBanner();
        _adsSettingsToUse?.Dispose();
        _adsSettingsToUse = null;
    }

    private void FinishInitialization()
    {
        Log("MaxSdk initialized! Init AdUnits...");
        _isWaitingForInit = false;
        IsInitialized = true;
        _initTime = world.time.time;
        Log("AdUnits Inited!");
        if (_isNotReadyDebug) _adsSettingsToUse!.isNotReadyDebug = true;
        _adsSettingsToUse!.Initialize(_gdprConcent, this);
        if (isMaxDebugging) helper.ActionDelayed(() => network.ShowMediationDebugger(), 0.1f);
    }

    // A query made before the initialization finished re-runs it when one was allowed; answers whether the manager is initialized.
    private bool CheckInitialized()
    {
        if (IsInitialized) return true;
        if (isInitAllowed && !_isInitRetryPending)
        {
            Log("###FORCE INIT11");
            Initialize(_adsSettingsToUse ?? settingsDefault, _gdprConcent);
        }
        return IsInitialized;
    }

    private IEnumerator StartSdk()
    {
        for (var i = 0; i < 3; i++) yield return null;
        _isWaitingForInit = true;
        Log("INIT 1");
        network.onSdkInitialized += config => sdkConfiguration = config;
        world.log.Log("###AdNetworks init without UserId");
        network.SetSdkKey(maxSdkKey);
        Log("INIT max init sdk");
        network.InitializeSdk();
        while (!network.IsInitialized()) yield return null;
        Log("MAX Sdk INITED");
    }

    private IEnumerator PassConsent(bool consent)
    {
        yield return null;
        Log("INIT set consent");
        network.SetHasUserConsent(consent);
    }
}
