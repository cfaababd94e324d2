using BrightOrchard.Engine;
using BrightOrchard.Services.Consent;

namespace BrightOrchard.Services.Analytics;

/// <summary>
/// Reports the game's first launch as "first_app_launch_custom" to the social app events, once the
/// analytics consent is known and positive; the launch is marked done only when it was reported, so
/// a run that ends before the consent does not lose it.
/// </summary>
public sealed class FirstLaunchLoggerController : Component
{
    public const string KeyLaunched = "isLaunched";

    private static FirstLaunchLoggerController? _instance;

    static FirstLaunchLoggerController() => World.NewWorldStarted += _ => _instance = null;

    /// <summary>A stored key whose presence marks a player of an older version (not a first launch); empty for none.</summary>
    public string _keyToCheck = "";

    public bool isAutoSubmit = true;
    public bool isFirstLaunch;
    private GDPRConsent? _consent;

    public static FirstLaunchLoggerController? instance => _instance != null && _instance.exists ? _instance : null;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            world.Destroy(gameObject);
            return;
        }
        _instance = this;
        world.DontDestroyOnLoad(gameObject);
        isFirstLaunch = _keyToCheck.Length > 0 && world.settings.HasKey(_keyToCheck) ? false : !world.settings.HasKey(KeyLaunched);
        world.log.Log("### Check1stLaunch: " + isFirstLaunch);
    }

    protected override void Start()
    {
        if (instance != this || !isAutoSubmit) return;
        _consent = GDPRConsent.instance;
        if (_consent == null) return;
        if (_consent.IsConsentAnalyticsSet) onConsentAnalytics(_consent.IsConsentAnalytics);
        else _consent.OnAnalyticsConsent += onConsentAnalytics;
    }

    protected override void OnDestroy()
    {
        if (_consent != null) _consent.OnAnalyticsConsent -= onConsentAnalytics;
        if (_instance == this) _instance = null;
    }

    public void onConsentAnalytics(bool isAnalytics)
    {
        if (_consent != null) _consent.OnAnalyticsConsent -= onConsentAnalytics;
        if (!isAnalytics)
        {
            world.log.Log("### Check1stLaunch: Analytics is not allowed!");
            world.log.Log("### Check1stLaunch: Dispose");
            world.Destroy(gameObject);
            return;
        }
        if (isFirstLaunch)
        {
            var midnight = DateTime.UtcNow.Date;
            FacebookEventLogger.instance?.LogFacebookEvent("first_app_launch_custom",
                [new("date_time", (long)(midnight - DateTime.UnixEpoch).TotalSeconds)]);
            isFirstLaunch = false;
        }
        world.settings.SetInt(KeyLaunched, 1);
    }
}
