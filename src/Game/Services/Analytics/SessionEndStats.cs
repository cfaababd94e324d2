/*
 * Measures play sessions and reports each one when it ends. Pause or focus changes, chosen by
 * isTriggerByFocus, both lead to StateChanged: leaving sends the report, and returning calls
 * ResetSession, which restarts the clock, the once-per-session names and the ad counters. An ad
 * pause raises a flag that makes the next leave and return pass without either step. The finished
 * report goes to FirebaseLogger, whose queue holds it until consent and readiness allow sending.
 */
using System.Globalization;
using BrightOrchard.Ads;
using BrightOrchard.Platform;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Services.Analytics;

/// <summary>
/// Reports each play session as "session_finished" when the player leaves the game (the app goes to
/// the background, or the window closes): install and current times and versions, the session's
/// length and the ad counts of the session. A pause for an ad neither ends nor starts a session.
/// </summary>
public sealed class SessionEndStats : SingletonMono<SessionEndStats>
{
    public const string KeyDateInstall = "dateInstall", KeyBundleVersionInstall = "bundleVerInst";

    public bool isSendStats = true;

    /// <summary>Focus changes drive the sessions instead of pause changes.</summary>
    public bool isTriggerByFocus;

    public bool isLog = true;

    /// <summary>
    /// Names already used in the current session, compared by exact case; ResetSession empties it.
    /// </summary>
    private readonly HashSet<string> _perSessionActions = new(StringComparer.Ordinal);
    /// <summary>
    /// Raised by the ad manager's event and lowered only on the next return, so it covers both
    /// halves of an ad break.
    /// </summary>
    private bool _isPauseForAds;
    /// <summary>
    /// True between a reported leave and the next return that is not from an ad; quitting reads it
    /// to avoid a second report.
    /// </summary>
    private bool _isPaused;
    private DateTime _dtSessionStart;
    private AdNetworksManager? _manager;

    /// <summary>The clock (UTC); tests move it.</summary>
    public Func<DateTime> utcNow = () => DateTime.UtcNow;

    public event Action? onSessionReset;

    public DateTime sessionStart => _dtSessionStart;

    public TimeSpan GetSessionLength() => utcNow() - _dtSessionStart;

    public double SessionLengthSeconds => GetSessionLength().TotalSeconds;

    /// <summary>The install time, as stored at the first start.</summary>
    public DateTime dateInstall =>
        long.TryParse(world.settings.GetString(KeyDateInstall), NumberStyles.Integer, CultureInfo.InvariantCulture, out var fileTime) && fileTime >= 0
            ? DateTime.FromFileTimeUtc(fileTime) : utcNow();

    public string versionOnInstall => world.settings.GetString(KeyBundleVersionInstall);

    /// <summary>
    /// Only records the name and runs nothing: the caller asks IsOnePerSessionAllowed first, does
    /// its work, then calls this.
    /// </summary>
    public void OncePerSessionDo(string name) => _perSessionActions.Add(name);

    public bool IsOnePerSessionAllowed(string name) => !_perSessionActions.Contains(name);

    protected override void Start()
    {
        var settings = world.settings;
        // Both install values are written only while their stored text is empty, so after an
        // update versionOnInstall still gives the first stored version while appVersion gives the
        // current one.
        if (settings.GetString(KeyBundleVersionInstall).Length == 0) settings.SetString(KeyBundleVersionInstall, ServicesPlatform.appVersion);
        if (settings.GetString(KeyDateInstall).Length == 0)
            settings.SetString(KeyDateInstall, utcNow().ToFileTimeUtc().ToString(CultureInfo.InvariantCulture));
        // Starts the first session before the ad event is hooked up; onSessionReset is therefore
        // raised during Start as well, and a listener added later misses that first call.
        ResetSession();
        Log("START");
        _manager = AdNetworksManager.instance;
        if (_manager != null) _manager.onPauseForAds += OnAdsPause;
    }

    protected override void OnDestroy()
    {
        if (_manager != null) _manager.onPauseForAds -= OnAdsPause;
        base.OnDestroy();
    }

    private void OnAdsPause() => _isPauseForAds = true;

    protected override void OnApplicationPause(bool paused)
    {
        if (isTriggerByFocus) return;
        Log("pause = " + paused);
        StateChanged(paused, paused ? "PAUSE" : "UNPAUSE");
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!isTriggerByFocus) return;
        Log("focus = " + focused);
        // Losing focus counts as a pause, hence the negation.
        StateChanged(!focused, focused ? "FOCUS" : "UNFOCUS");
    }

    // Closing the window is leaving the game too; a session already reported at the pause is not sent twice.
    protected override void OnApplicationQuit()
    {
        if (!_isPaused) SendReport();
    }

    private void StateChanged(bool paused, string state)
    {
        if (paused)
        {
            // The flag is left raised here because the matching return still has to see it. For an
            // ad break at second 60 that lasts 30 seconds, neither change reports or resets, so
            // leaving at second 200 reports a sessionLength of 200, ad time included.
            if (_isPauseForAds)
            {
                Log("It's " + state + " for ads - ignoring");
                return;
            }
            Log(state);
            _isPaused = true;
            SendReport();
            return;
        }
        if (_isPauseForAds)
        {
            Log(state + " from ads");
            _isPauseForAds = false;
            return;
        }
        Log(state);
        _isPaused = false;
        ResetSession();
    }

    private void SendReport()
    {
        if (!isSendStats)
        {
            Log("Sending stats id DISABLED!");
            return;
        }
        Log("Sending stats!");
        var units = AdNetworksManager.instance?.settingsInUse;
        // Without ad settings nothing is sent, not even the times and versions, because the
        // counters are read from them.
        if (units == null) return;
        // Read once, so DateTimeUtcNow and sessionLength describe the same instant.
        var now = utcNow();
        var entries = new List<KeyValuePair<string, string>>
        {
            new("DateTimeUtcInstall", UnixSeconds(dateInstall)),
            new("DateTimeUtcNow", UnixSeconds(now)),
            new("versionAtInstall", versionOnInstall),
            new("versionCurrent", ServicesPlatform.appVersion),
            new("sessionLength", (now - _dtSessionStart).TotalSeconds.ToString(CultureInfo.InvariantCulture)),
            new("banner_shows", Text(units._bannerUnits.countersShow)),
            new("interstitial_shows", Text(units._interstitialUnits.countersShow)),
            new("rewarded_shows", Text(units._rewardedVideoUnits.countersShow)),
            new("banner_clicks", Text(units._bannerUnits.countersClick)),
            new("interstitial_clicks", Text(units._interstitialUnits.countersClick)),
            new("rewarded_clicks", Text(units._rewardedVideoUnits.countersClick)),
            new("rewarded_rewards", Text(units._rewardedVideoUnits.all.Sum(u => u.counterReward))),
        };
        Log("Session stats: " + string.Concat(entries.Select(e => "\n" + e.Key + " = " + e.Value)));
        // SubmitCustomStats puts the item id and game id ahead of these entries and keeps their
        // order; with no logger instance the report is dropped.
        FirebaseLogger.instance?.SubmitCustomStats(entries, "session_finished");
    }

    private void ResetSession()
    {
        Log("Reset session");
        _perSessionActions.Clear();
        _dtSessionStart = utcNow();
        var units = AdNetworksManager.instance?.settingsInUse;
        if (units != null)
        {
            units._bannerUnits.CountersReset(false);
            units._interstitialUnits.CountersReset(false);
            units._rewardedVideoUnits.CountersReset(false);
        }
        // Raised last, so listeners already see the new start time and an empty name set.
        onSessionReset?.Invoke();
    }

    /// <summary>
    /// The cast drops the fraction: 90.9 seconds after the epoch becomes "90".
    /// </summary>
    private static string UnixSeconds(DateTime t) => ((long)(t.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds).ToString(CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Log(string message)
    {
        if (isLog) world.log.Log("Analytics [Session]: " + message);
    }
}
