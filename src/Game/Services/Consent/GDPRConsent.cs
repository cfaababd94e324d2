using System.Collections;
using System.Text.Json;
using BrightOrchard.Ads;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Services.Consent;

/// <summary>
/// Decides the player's two consents (analytics, ads) once the mediation network is up: granted
/// silently where the consent dialog does not apply, replayed from a stored answer, or asked
/// through <see cref="GDPRPanel"/> with texts downloaded from the services (the built-in texts when
/// they cannot be had). Announces each answer on its event; it is also the ad layer's consent source.
/// </summary>
public sealed class GDPRConsent : Component, IAdsConsentSource
{
    public const string KeyConsentSaved = "_isConsentSaved";
    public const string KeyAnalyticsLastTime = "_isAnalyticsEnabledLastTime";
    public const string KeyAdsLastTime = "_isAdsEnabledLastTime";
    public const string KeyFixOldVersion = "Z2Rwcl9maXhfYW5sdA";

    /// <summary>Path of consent-text source A at the services.</summary>
    public const string SourceAPath = "/gdpr_consent_games_2/gdpr_game_data_mrq.json";

    /// <summary>Path of consent-text source B, used when the company's name contains <see cref="SourceBWord"/>.</summary>
    public const string SourceBPath = "/docs/gdpr_consent.json";

    public const string SourceBWord = "vantel";

    /// <summary>Seconds of scaled time between tries of <see cref="GetConsent"/> and between reachability checks.</summary>
    public const float GetConsentRetrySeconds = 0.3f, InternetCheckSeconds = 5f, DownloadRetrySeconds = 0.5f;

    private static GDPRConsent? _instance;
    private static GdprData? _data;
    private static int _instanceCount;

    static GDPRConsent() => World.NewWorldStarted += _ =>
    {
        _instance = null;
        _data = null;
        _instanceCount = 0;
        OnDataLoaded = null;
    };

    public bool isLog = true;

    public int tryCounter;
    public int maxTryCounter = 3;

    public GDPRPanel? _panel;

    private bool _isConsentAdsSet, _isConsentAds, _isConsentAnalyticsSet, _isConsentAnalytics;
    private IAdMediationNetwork? _network;
    private bool _isSdkHandled;

    /// <summary>The first consent component made in this world, or null.</summary>
    public static GDPRConsent? instance => _instance != null && _instance.exists ? _instance : null;

    /// <summary>The consent texts in force (downloaded or built in), or null before any were applied.</summary>
    public static GdprData? data => _data;

    public event Action<bool>? OnAdsConsent;
    public event Action<bool>? OnAnalyticsConsent;

    /// <summary>Raised whenever consent texts have been applied.</summary>
    public static event Action? OnDataLoaded;

    public bool IsConsentAdsSet => _isConsentAdsSet;
    public bool IsConsentAds => _isConsentAds;
    public bool IsConsentAnalyticsSet => _isConsentAnalyticsSet;
    public bool IsConsentAnalytics => _isConsentAnalytics;

    /// <summary>The text named <paramref name="name"/> in the consent texts, or null.</summary>
    public static string? GetString(string name) => _data?.GetString(name);

    /// <summary>Where the consent texts are downloaded from, or null when the game is offline.</summary>
    public static string? TextsUrl() =>
        ServicesPlatform.Url(ServicesPlatform.companyName.ToLowerInvariant().Contains(SourceBWord, StringComparison.Ordinal) ? SourceBPath : SourceAPath);

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            world.Destroy(gameObject);
            return;
        }
        _instance = this;
        world.DontDestroyOnLoad(gameObject);
        gameObject.name = gameObject.name + "_" + ++_instanceCount;
        var settings = world.settings;
        if (settings.GetInt(KeyFixOldVersion, 0) != 1)
        {
            if (settings.GetInt(KeyConsentSaved, 0) == 1 && settings.GetInt(KeyAdsLastTime, 0) == 1 && settings.GetInt(KeyAnalyticsLastTime, 0) == 0)
            {
                world.log.Log("###UserConsent: FixOldVer 1");
                settings.DeleteKey(KeyConsentSaved);
            }
            settings.SetInt(KeyFixOldVersion, 1);
        }
    }

    protected override void Start()
    {
        if (instance != this) return;
        _panel ??= gameObject.GetComponentInChildren<GDPRPanel>(includeInactive: true);
        if (isLog) world.log.Log("###GET Consent");
        _network = AdPlatform.mediation;
        _network.onSdkInitialized += OnSdkInitialized;
        var manager = AdNetworksManager.instance;
        manager?.InitializeMaxSdk();
        // The network may have been up before this component listened: take its configuration then.
        if (_network.IsInitialized() && manager?.sdkConfiguration is { } configuration) OnSdkInitialized(configuration);
    }

    protected override void OnDestroy()
    {
        if (_network != null) _network.onSdkInitialized -= OnSdkInitialized;
        if (_instance == this) _instance = null;
    }

    /// <summary>Announces both consents (ads first) once they are known, trying again every 0.3 s until then.</summary>
    public void GetConsent()
    {
        if (!_isConsentAdsSet || !_isConsentAnalyticsSet)
        {
            Coroutines.ActionDelayed(() => { if (exists) GetConsent(); }, GetConsentRetrySeconds);
            return;
        }
        OnAdsConsent?.Invoke(_isConsentAds);
        OnAnalyticsConsent?.Invoke(_isConsentAnalytics);
    }

    /// <summary>The ad layer's question: answered at once when the ads consent is known, else when it becomes known.</summary>
    public void RequestAdsConsent(Action<bool> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        if (_isConsentAdsSet)
        {
            onAnswer(_isConsentAds);
            return;
        }
        void Once(bool value)
        {
            OnAdsConsent -= Once;
            onAnswer(value);
        }
        OnAdsConsent += Once;
    }

    private void OnSdkInitialized(AdSdkConfiguration configuration)
    {
        if (_isSdkHandled || !exists) return;
        _isSdkHandled = true;
        world.log.Log("###MaxSdkInitialized - Get consent...");
        switch (configuration.consentDialogState)
        {
            case ConsentDialogState.Applies:
                world.log.Log("###Show Consent");
                ConsentCheck();
                break;
            case ConsentDialogState.DoesNotApply:
                world.log.Log("###No need to show consent");
                submitUserConsentAnalytics(true, false);
                submitUserConsentAds(true, false);
                break;
            default:
                // Not knowing whether the dialog applies is no permission: the player is asked.
                world.log.Log("###Consent state is unknown - check next time");
                ConsentCheck();
                break;
        }
    }

    private void ConsentCheck()
    {
        var settings = world.settings;
        if (settings.GetInt(KeyConsentSaved, 0) == 1)
        {
            submitUserConsentAnalytics(settings.GetInt(KeyAnalyticsLastTime, 0) == 1, true);
            submitUserConsentAds(settings.GetInt(KeyAdsLastTime, 0) == 1, true);
            return;
        }
        GetTexts();
    }

    private void GetTexts()
    {
        if (NetworkReachability.current.isReachable)
        {
            StartCoroutine(DownloadRoutine());
            return;
        }
        StartCoroutine(WaitForInternet());
    }

    private IEnumerator WaitForInternet()
    {
        world.log.Log("###GDPRConsent: Start waiting for internet connection");
        while (!NetworkReachability.current.isReachable)
        {
            yield return new WaitForSeconds(InternetCheckSeconds);
            world.log.Log("###GDPRConsent: Check internet connection...");
        }
        world.log.Log("###GDPRConsent: Internet connection wait - OK!");
        GetTexts();
    }

    private IEnumerator DownloadRoutine()
    {
        var url = TextsUrl();
        if (url == null)
        {
            LogG("No services address: the built-in texts are shown");
            ApplyTexts(null);
            yield break;
        }
        tryCounter++;
        LogG("Request data (" + tryCounter + ")...");
        yield return null;
        LogG("Request " + url);
        HttpResult? result = null;
        world.http.Get(url, null, r => result = r);
        while (result == null) yield return null;

        if (result.status == 200)
        {
            LogG("Data retrieved OK: " + result.text);
            world.log.Log(result.contentEncoding + " " + result.contentType + " " + result.text);
            ApplyTexts(result.text);
            yield break;
        }
        if (result.status == 0) LogG("Can't get data: " + result.error);
        else LogG("ERR: " + result.status);

        if (tryCounter >= maxTryCounter)
        {
            // The player is still asked, with the game's own texts, so nothing waits for a consent that never comes.
            LogG("No consent texts after " + tryCounter + " tries: the built-in texts are shown");
            ApplyTexts(null);
            yield break;
        }
        LogG("Retry " + (tryCounter + 1) + " in 0.5 sec...");
        yield return new WaitForSeconds(DownloadRetrySeconds);
        StartCoroutine(DownloadRoutine());
    }

    private void ApplyTexts(string? json)
    {
        if (json == null) _data = GdprData.BuiltIn();
        else
        {
            try { _data = GdprData.Parse(json); }
            catch (JsonException e)
            {
                world.log.LogError("#GDPR_Consent ERROR: " + e.Message);
                _data = GdprData.BuiltIn();
            }
        }
        OnDataLoaded?.Invoke();
        _panel ??= gameObject.GetComponentInChildren<GDPRPanel>(includeInactive: true);
        _panel?.ShowPanel(OnRecieveConsentFromPanel);
    }

    private void OnRecieveConsentFromPanel(bool isAds, bool isAnalytics)
    {
        submitUserConsentAnalytics(isAnalytics, true);
        submitUserConsentAds(isAds, true);
    }

    /// <summary>Records the analytics answer (stored when <paramref name="isSave"/>) and announces it.</summary>
    public void submitUserConsentAnalytics(bool value, bool isSave)
    {
        world.log.Log("###GDPRConsent: submitUserConsentAnalytics called with value:" + value);
        _isConsentAnalyticsSet = true;
        _isConsentAnalytics = value;
        if (isSave) world.settings.SetInt(KeyAnalyticsLastTime, value ? 1 : 0);
        OnAnalyticsConsent?.Invoke(value);
    }

    /// <summary>Records the ads answer, tells the mediation network, stores it (with the answered mark) when <paramref name="isSave"/>, and announces it.</summary>
    public void submitUserConsentAds(bool value, bool isSave)
    {
        world.log.Log("###GDPRConsent: submitUserConsentAds called with value:" + value);
        _isConsentAdsSet = true;
        _isConsentAds = value;
        AdPlatform.mediation.SetHasUserConsent(value);
        if (isSave)
        {
            world.settings.SetInt(KeyAdsLastTime, value ? 1 : 0);
            world.settings.SetInt(KeyConsentSaved, 1);
            world.settings.Save();
        }
        world.log.Log("###GDPRConsent: INVOKE onAdsConsent");
        OnAdsConsent?.Invoke(value);
    }

    private void LogG(string message)
    {
        if (isLog) world.log.Log("#GDPR_Consent: " + message);
    }
}
