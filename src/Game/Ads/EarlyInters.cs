/*
 * Runs a chain of steps towards one interstitial: wait for the remote configuration, ask the
 * server, count down, then wait for a loaded ad and show it. Start and a return after a long
 * absence both enter through Arm; Update drives the countdown and coroutines do the waiting. A
 * second coroutine notes the unit's show total, which OnTimer compares to see whether another
 * interstitial was shown meanwhile. The steps share their state through fields, and _armGeneration
 * lets a newer arming retire older requests.
 */
using System.Collections;
using System.Text;
using System.Text.Json;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services;
using BrightOrchard.Services.Identity;
using BrightOrchard.Services.RemoteConfig;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Ads;

/// <summary>
/// The early interstitial: at most one per run, shown a remote number of seconds after start outside
/// the interval rules, when the remote "early_inter" is on and the decision server answers that this
/// device should see it. The decision is asked with basic authentication whose pair is a setting.
/// </summary>
public sealed class EarlyInters : SingletonMono<EarlyInters>
{
    public const string DecisionPath = "/get/shouldShowEarlyInterstitial";
    public const int maxTryCounter = 5;

    /// <summary>Seconds of game time between decision attempts.</summary>
    public const float RetrySeconds = 0.5f;

    /// <summary>Minutes away from the game after which a return asks the server again.</summary>
    public const double RearmAfterMinutes = 30;

    public bool isShowByTimer = true;
    public int timeDefault = 60;
    public string interNameToShow = "";
    public bool isLog = true;

    /// <summary>
    /// The delay is read from the remote configuration on the first StartTimer and kept, so a later
    /// arming counts down from the same value.
    /// </summary>
    private bool _isTimeEarlyDelayGet;
    private int _timeEarlyDelay;
    public bool isDisable;
    public bool isTimerRun, isTimerDone;
    public float timer;
    /// <summary>
    /// Set when the show is requested, before any ad is on screen, and not cleared here, so a later
    /// arming can't bring a second ad.
    /// </summary>
    private bool _isInterShowedlready;
    public int lastInterShowCounter;
    /// <summary>
    /// The first flag is the answer, the second tells whether it is settled. Rearming clears just
    /// the second, so the earlier answer stands until a new one arrives.
    /// </summary>
    public bool IsShowEarlyInterstitial, IsShowEarlyInterstitialSet;
    public DateTime closeTime;
    public int tryCounter;
    private int _armGeneration;

    /// <summary>The clock of the focus rule (UTC); tests move it.</summary>
    public Func<DateTime> utcNow = () => DateTime.UtcNow;

    public bool IsInterShowedlready => _isInterShowedlready;

    /// <summary>The decision's answer body (JSON {"show": bool}).</summary>
    public sealed class Data
    {
        public bool show { get; set; }
    }

    protected override void Start() => Arm();

    /// <summary>
    /// The callback may run after this component is gone, hence the exists check.
    /// </summary>
    private void Arm() => FirebaseRemoteConfigController.instance?.ExecuteWhenInited(() => { if (exists) OnRemote(); });

    private void OnRemote()
    {
        // A switched-off remote counts as a settled "no", so code watching the Set flag needn't
        // wait for a server answer.
        if (!RemoteKeys.early_inter.Read())
        {
            isDisable = true;
            Log("Early inter disabled by remote_config");
            IsShowEarlyInterstitial = false;
            IsShowEarlyInterstitialSet = true;
            return;
        }
        isDisable = false;
        var generation = ++_armGeneration;
        StartCoroutine(RememberShowCounter());
        tryCounter = 0;
        StartCoroutine(RequestRoutine(generation));
    }

    // Nothing can be shown before the manager is up, so the counter is taken then if not now.
    private IEnumerator RememberShowCounter()
    {
        while (AdNetworksManager.instance is not { IsInitialized: true }) yield return null;
        // Takes the total when the manager is ready, which may be later than the arming; without a
        // unit the previous number stays.
        if (AdNetworksManager.instance.GetInterstitial(interNameToShow) is { } unit) lastInterShowCounter = unit.GetTotal("show");
    }

    /// <summary>The decision's address for <paramref name="advertisingId"/> (escaped), or null when offline.</summary>
    public static string? DecisionUrl(string userId, string advertisingId)
    {
        if (ServicesPlatform.Url(DecisionPath) is not { } url) return null;
        // Escaped values contain no "&", so the final trim removes just the trailing separator: an
        // empty user id with "ab" gives "?googleAdId=ab".
        var query = new StringBuilder("?");
        if (userId.Length > 0) query.Append("userId=").Append(Uri.EscapeDataString(userId)).Append('&');
        if (advertisingId.Length > 0) query.Append("googleAdId=").Append(Uri.EscapeDataString(advertisingId)).Append('&');
        return url + query.ToString().TrimEnd('&');
    }

    /// <summary>The basic-authentication header of the configured pair, or null when none is set.</summary>
    public static string? AuthorizationHeader()
    {
        var user = ServicesPlatform.earlyInterstitialUser;
        var password = ServicesPlatform.earlyInterstitialPassword;
        if (user.Length == 0 || password.Length == 0) return null;
        return "Basic " + Convert.ToBase64String(Encoding.ASCII.GetBytes(user + ":" + password));
    }

    private IEnumerator RequestRoutine(int generation)
    {
        tryCounter++;
        Log("Request data (" + tryCounter + ")...");
        yield return null;
        while (!GAIDGetter.isGaidSet) yield return null;
        // Checked after each long wait: if a newer arming came meanwhile, this request ends
        // without touching the decision.
        if (generation != _armGeneration) yield break;
        var id = GAIDGetter.gaid;
        var url = DecisionUrl("", id);
        var authorization = AuthorizationHeader();
        if (url == null || authorization == null || !GAIDGetter.IsIdValid(id))
        {
            // Offline, without the pair, or without an identifier there is nobody to ask.
            Log(url == null ? "No services address" : authorization == null ? "No decision credentials set" : "No identifier to ask with");
            OnFailRetrieve();
            yield break;
        }
        Log("Request " + url);
        HttpResult? result = null;
        world.http.Get(url, new Dictionary<string, string> { ["Authorization"] = authorization }, r => result = r);
        while (result == null) yield return null;
        if (generation != _armGeneration) yield break;
        if (result.status == 200)
        {
            OnResponce(result.text);
            yield break;
        }
        if (result.status == 0) Log("Can't get data: " + result.error);
        else Log("ERR: " + result.status);
        // The counter rises at the start of each attempt, so the fifth failure (5 > 4) gives up
        // and settles on "no", after four pauses of 0.5 s.
        if (tryCounter > 4)
        {
            tryCounter = 0;
            OnFailRetrieve();
            yield break;
        }
        Log("Retry " + (tryCounter + 1) + " in 0.5 sec...");
        yield return new WaitForSeconds(RetrySeconds);
        StartCoroutine(RequestRoutine(generation));
    }

    private void OnResponce(string body)
    {
        Log("Responce from server: " + body);
        bool show;
        // A missing "show" or a JSON null gives false, and so does malformed text. An answer with
        // status 200 therefore settles the decision without a retry.
        try { show = JsonSerializer.Deserialize<Data>(body)?.show ?? false; }
        catch (JsonException e)
        {
            Log("Unreadable answer: " + e.Message);
            show = false;
        }
        IsShowEarlyInterstitial = show;
        IsShowEarlyInterstitialSet = true;
        if (show) FirebaseRemoteConfigController.instance?.ExecuteWhenInited(() => { if (exists) StartTimer(); });
        Log("show: " + show, forced: true);
    }

    private void OnFailRetrieve()
    {
        Log("Failed to get data from server!", forced: true);
        IsShowEarlyInterstitial = false;
        IsShowEarlyInterstitialSet = true;
    }

    public void StartTimer()
    {
        // Starts the countdown over on each call; it checks isDisable but not the server's answer,
        // which OnResponce has checked before calling.
        if (isDisable) return;
        if (!_isTimeEarlyDelayGet)
        {
            _timeEarlyDelay = RemoteKeys.early_interstitial_delay.Read(timeDefault);
            _isTimeEarlyDelayGet = true;
        }
        timer = _timeEarlyDelay;
        Log("start timer " + timer + "sec...");
        isTimerRun = true;
        isTimerDone = false;
    }

    protected override void Update()
    {
        if (!isTimerRun) return;
        // Unscaled time keeps the countdown running while the game's time scale is zero.
        timer -= world.time.unscaledDeltaTime;
        if (timer >= 0f) return;
        isTimerRun = false;
        OnTimer();
    }

    private void OnTimer()
    {
        Log("timer done");
        isTimerDone = true;
        // With isShowByTimer off the timer just marks itself done, and the ad waits for a call to
        // ShowInter.
        if (isDisable || !isShowByTimer) return;
        var unit = AdNetworksManager.instance is { IsInitialized: true } manager ? manager.GetInterstitial(interNameToShow) : null;
        if (unit != null)
        {
            var currentCount = unit.GetTotal("show");
            // A total of 12 noted earlier and 13 now means an interstitial was shown in between,
            // so the early one is dropped. The one-time flag stays unset, so ShowInter can still
            // ask. With no unit to compare, the request goes ahead.
            var allow = currentCount == lastInterShowCounter;
            Log("showed: " + currentCount + " target: " + lastInterShowCounter + " allow: " + allow);
            if (!allow)
            {
                Log("Ads already showed...");
                return;
            }
        }
        RequestInter();
    }

    /// <summary>Asks for the early interstitial now, when it is enabled, the server said yes and the timer has run out.</summary>
    public void ShowInter()
    {
        Log("Check to show inter");
        if (isDisable || !IsShowEarlyInterstitial) return;
        if (!isTimerDone)
        {
            Log("Not ready");
            return;
        }
        RequestInter();
    }

    private void RequestInter()
    {
        if (isDisable) return;
        if (_isInterShowedlready)
        {
            Log("[X] Inter is showed already");
            return;
        }
        Log("[!] Show Inter");
        // Set before the coroutine starts, so a second request during the wait for a loaded ad is
        // refused.
        _isInterShowedlready = true;
        StartCoroutine(ShowWhenLoaded());
    }

    /// <summary>
    /// Both waits poll once a frame and have no time limit, so the ad may appear long after the
    /// timer ran out.
    /// </summary>
    private IEnumerator ShowWhenLoaded()
    {
        while (AdNetworksManager.instance is not { IsInitialized: true }) yield return null;
        var manager = AdNetworksManager.instance;
        while (!manager.IsInterstitialLoaded(interNameToShow)) yield return null;
        Log("Show inter forced" + (interNameToShow.Length > 0 ? " " + interNameToShow : ""));
        manager.ShowInterstitialNoTimers(interNameToShow);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            closeTime = utcNow();
            return;
        }
        // An absence of 31 minutes rearms, one of exactly 30 does not. The default check matters
        // because a closeTime never set would look like an absence of centuries; focus changes in
        // the first 3 s of the run are ignored too.
        if ((utcNow() - closeTime).TotalMinutes <= RearmAfterMinutes || world.time.time <= 3f || closeTime == default) return;
        IsShowEarlyInterstitialSet = false;
        Arm();
    }

    private void Log(string message, bool forced = false)
    {
        // Forced messages, such as the server's decision, are written even with isLog off.
        if (isLog || forced) world.log.Log("###EarlyInters : " + message);
    }
}
