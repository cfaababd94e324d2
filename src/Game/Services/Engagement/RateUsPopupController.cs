using System.Collections;
using System.Globalization;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Services.RemoteConfig;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Services.Engagement;

/// <summary>
/// The store-review prompt. Each counted event (a won level) may open the review flow when the
/// player's drawn percentage is within the remote share, enough events were counted and the remote
/// delay has passed; once a review flow has succeeded the prompt never comes again.
/// </summary>
public sealed class RateUsPopupController : SingletonMono<RateUsPopupController>
{
    public const string KEY_PERCENT = "RATE_US_PERCENT";
    public const string KEY_EVENTS_COUNTER = "RateUsEventsCounter";
    public const string KEY_ALREADY_RATED = "rateReview_alreadyRated";

    /// <summary>Real seconds the start trigger waits before its check, as its log line says.</summary>
    public const float TriggerOnStartSeconds = 3f;

    private const string LogPrefix = "### [RateUsPopup]: ";

    private static bool _isTriggeredOnStart;

    static RateUsPopupController() => World.NewWorldStarted += _ => _isTriggeredOnStart = false;

    public int _showAfterEventCounted;
    public int _secondsToNextShowing = 90;
    public bool _isSaveEventCountingBetweenSessions;
    public bool _isTriggerOnStart;

    /// <summary>Debug builds give every player the percentage 0 (always eligible); a release build never does.</summary>
    public bool _isDebug = BuildInfo.isDebugBuild;

    public bool _isLog = true;

    private int _eventsCounter;
    private DateTime _timeStart;
    private bool _isReviewing;
    private FirebaseRemoteConfigController? _remote;

    /// <summary>Universal time before which the prompt does not open.</summary>
    public DateTime nextTimeShow;

    /// <summary>Raised when the prompt opens.</summary>
    public event Action? onDialogShow;

    /// <summary>Events counted so far: kept in the stored settings when counting between sessions, else for this run.</summary>
    public int EventsCounter
    {
        get => _isSaveEventCountingBetweenSessions ? PlayerPrefsManager.GetInt(KEY_EVENTS_COUNTER, 0) : _eventsCounter;
        set
        {
            Log("Set " + value.ToString(CultureInfo.InvariantCulture) + " events");
            if (_isSaveEventCountingBetweenSessions) PlayerPrefsManager.SetInt(KEY_EVENTS_COUNTER, value);
            else _eventsCounter = value;
        }
    }

    /// <summary>True while a review flow it opened has not answered yet.</summary>
    public bool isReviewing => _isReviewing;

    private static DateTime utcNow => EngagementPlatform.clock.utcNow;

    private int delaySeconds => RemoteKeys.rate_review_delay.Read(_secondsToNextShowing);

    // Made on demand by the first caller, so the start-up work runs at once, before that caller's check.
    protected override void AwakeSingleton()
    {
        _timeStart = utcNow;
        Log(" Set Fbase Dafaults...");
        _remote = FirebaseRemoteConfigController.instance;
        _remote?.AddDefault(RemoteKeys.rate_review_show_percentage.key, "100");
        _remote?.AddDefault(RemoteKeys.rate_review_matches_required.key, _showAfterEventCounted.ToString(CultureInfo.InvariantCulture));
        _remote?.AddDefault(RemoteKeys.rate_review_delay.key, _secondsToNextShowing.ToString(CultureInfo.InvariantCulture));
        nextTimeShow = utcNow.AddSeconds(delaySeconds);
        Log("Next show allowed at: " + Stamp(nextTimeShow));
        if (_remote != null) _remote.onUpdated += RemoteUpdated;
        _timeStart = utcNow;
    }

    protected override void Start()
    {
        if (!_isTriggerOnStart || _isTriggeredOnStart) return;
        _isTriggeredOnStart = true;
        StartCoroutine(TriggerOnStart());
    }

    protected override void OnDestroy()
    {
        if (_remote != null) _remote.onUpdated -= RemoteUpdated;
        base.OnDestroy();
    }

    /// <summary>
    /// Counts an event when <paramref name="isAddEvent"/>, then opens the prompt after
    /// <paramref name="delay"/> seconds of scaled game time when it is enabled for this player and ready.
    /// </summary>
    public void ShowReviewCheck(bool isAddEvent, float delay)
    {
        if (isAddEvent)
        {
            EventsCounter++;
            Log("counted " + EventsCounter.ToString(CultureInfo.InvariantCulture) + " events");
        }
        if (PlayerPrefsManager.GetInt(KEY_ALREADY_RATED, 0) == 1)
        {
            Log("Already rated");
            return;
        }
        var enabled = IsEnabled();
        var ready = IsReady();
        Log(enabled + " " + ready);
        if (!enabled || !ready) return;
        // One review flow at a time: a second win while the sheet is up must not open another.
        if (_isReviewing) return;
        if (delay <= 0.0001f) ShowReviewNow();
        else StartCoroutine(ShowAfter(delay));
    }

    /// <summary>Opens the review flow now; the "rated" mark is stored once the flow has succeeded.</summary>
    public void ShowReviewNow()
    {
        ServiceEvents.Raise(onDialogShow);
        nextTimeShow = utcNow.AddSeconds(delaySeconds);
        Log("Show Review");
        _isReviewing = true;
        InappReviewsController.Show(succeeded =>
        {
            _isReviewing = false;
            if (!succeeded) return;
            PlayerPrefsManager.SetInt(KEY_ALREADY_RATED, 1);
            PlayerPrefsManager.Save();
        });
    }

    /// <summary>The player's draw against the remote share: stored once drawn, 0 in a debug build before any draw.</summary>
    public int UserPercent()
    {
        if (PlayerPrefsManager.HasKey(KEY_PERCENT)) return PlayerPrefsManager.GetInt(KEY_PERCENT, 0);
        if (_isDebug) return 0;
        var percent = Random.Shared.Next(1, 100);
        PlayerPrefsManager.SetInt(KEY_PERCENT, percent);
        PlayerPrefsManager.Save();
        Log("User RateUs percent is " + percent.ToString(CultureInfo.InvariantCulture));
        return percent;
    }

    /// <summary>True when the remote share ("rate_review_show_percentage") reaches the player's percentage.</summary>
    public bool IsEnabled()
    {
        var remote = RemoteKeys.rate_review_show_percentage.Read();
        Log("firebase percent is " + remote.ToString(CultureInfo.InvariantCulture));
        return remote >= UserPercent();
    }

    /// <summary>True when the delay has passed and enough events were counted.</summary>
    public bool IsReady()
    {
        var now = utcNow;
        var byTime = now > nextTimeShow;
        var required = RemoteKeys.rate_review_matches_required.Read();
        var counter = EventsCounter;
        var ready = byTime && counter >= required;
        if (ready)
            Log("Dialog ready! (" + counter.ToString(CultureInfo.InvariantCulture) + "/" + required.ToString(CultureInfo.InvariantCulture));
        else
            Log("Dialog not ready. Time: " + byTime + " (now: " + Stamp(now) + " next show: " + Stamp(nextTimeShow) + "delay "
                + delaySeconds.ToString(CultureInfo.InvariantCulture) + "  events: " + counter.ToString(CultureInfo.InvariantCulture) + "/"
                + _showAfterEventCounted.ToString(CultureInfo.InvariantCulture));
        return ready;
    }

    private void RemoteUpdated()
    {
        if (_remote != null) _remote.onUpdated -= RemoteUpdated;
        var delay = delaySeconds;
        nextTimeShow = _timeStart.AddSeconds(delay);
        Log("Set NextTimeShow " + Stamp(nextTimeShow) + " |  delay " + delay.ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator TriggerOnStart()
    {
        Log("Trigger OnStart after 3s...");
        yield return new WaitForSecondsRealtime(TriggerOnStartSeconds);
        Log("Trigger OnStart now.");
        ShowReviewCheck(true, 0);
    }

    private IEnumerator ShowAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        ShowReviewNow();
    }

    private static string Stamp(DateTime time) => time.ToString("u", CultureInfo.InvariantCulture);

    private void Log(string message)
    {
        if (_isLog) world.log.Log(LogPrefix + message);
    }
}
