using System.Collections;
using System.Globalization;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services.Analytics;
using BrightOrchard.Services.Identity;

namespace BrightOrchard.Services.Stats;

/// <summary>
/// Reports scores and custom stats to the stats server as GET requests to "games/progress", each
/// value escaped. A report is built once the advertising identifier is released and only with a
/// valid consent-filtered identifier; it then waits for the analytics consent like every event, and
/// at most one request leaves per throttle interval.
/// </summary>
public sealed class NetworkStatsSender : GdprDependAnalyticsService<NetworkStatsSender, string>
{
    /// <summary>The stats endpoint's path at the services.</summary>
    public const string ServerPath = "/games/";

    public ServerType _server = ServerType.newServer;
    public int _scoreMultiplier = 1;
    private DateTime _multiplierStartsTime;
    private int _multiplierDuration;
    private bool _isMultiplierSet;
    private bool _isCustomIdentifier;
    private string _identifierCustom = "";
    private float _timeLastSend = float.NegativeInfinity;
    private int _scoreDelayed;

    /// <summary>Seconds of game time between two cooldown-gated submissions.</summary>
    public float _cooldown = 10f;

    public bool _isIgnoreOnCooldown;
    private DateTime _lastSendTime = DateTime.MinValue;

    /// <summary>Least seconds between two requests until the remote value is in.</summary>
    public float throttleTime = 1f;

    private float _throttleTime;
    private bool _isThrottleTimeSet;
    private bool _isWaitQueue;
    private readonly Queue<string> _queueRequests = new();

    /// <summary>The clock of the throttle (UTC); tests move it.</summary>
    public Func<DateTime> utcNow = () => DateTime.UtcNow;

    public NetworkStatsSender() => _name = "NetworkStats";

    /// <summary>The base addresses by server; the stats endpoint at the services, or none offline.</summary>
    public static IReadOnlyDictionary<ServerType, string?> _serverList => new Dictionary<ServerType, string?> { [ServerType.newServer] = ServicesPlatform.Url(ServerPath) };

    /// <summary>The custom identifier when one is set, else the package identifier.</summary>
    public string AppIdentifier
    {
        get => _isCustomIdentifier ? _identifierCustom : ServicesPlatform.packageName;
        set
        {
            _isCustomIdentifier = !string.IsNullOrEmpty(value);
            _identifierCustom = value ?? "";
            Log((_isCustomIdentifier ? "Set custom identifier: " : "Set default identifier: ") + AppIdentifier);
        }
    }

    public void SubmitScore(int score, bool isNewRecord) =>
        Submit([new("score", Text(GetScoreMultiplied(score)))], isNewRecord);

    public void SubmitAmount(int amount, bool isNewRecord) => Submit([new("amount", Text(amount))], isNewRecord);

    public void SubmitScoreAmount(int score, int amount, bool isNewRecord) =>
        Submit([new("score", Text(GetScoreMultiplied(score))), new("amount", Text(amount))], isNewRecord);

    public void SubmitCustomStats(IEnumerable<KeyValuePair<string, string>> stats, bool isNewRecord) => Submit(stats.ToList(), isNewRecord);

    /// <summary>Adds the score to the delayed one and submits it when the cooldown has passed.</summary>
    public void SubmitScoreCooldown(int score, bool isNewRecord)
    {
        _scoreDelayed += score;
        var elapsed = world.time.time - _timeLastSend;
        if (elapsed > _cooldown)
        {
            Log("SubmitScoreCooldown " + _scoreDelayed);
            _timeLastSend = world.time.time;
            SubmitScore(_scoreDelayed, isNewRecord);
            _scoreDelayed = 0;
        }
        else if (_isIgnoreOnCooldown)
        {
            Log("Not submit - cooldown: " + elapsed);
            _scoreDelayed = 0;
        }
        else Log("Not submit - cooldown: " + elapsed + " delayed: " + _scoreDelayed);
    }

    public void SubmitScoreCooldownForced(bool isNewRecord) => SubmitScoreAmountCooldownForced(null, isNewRecord);

    public void SubmitScoreAmountCooldownForced(int? amount, bool isNewRecord)
    {
        Log("Force SubmitScoreCooldown " + _scoreDelayed);
        _timeLastSend = world.time.time;
        if (_scoreDelayed > 0)
        {
            if (amount is { } a) SubmitScoreAmount(_scoreDelayed, a, isNewRecord);
            else SubmitScore(_scoreDelayed, isNewRecord);
        }
        _scoreDelayed = 0;
    }

    /// <summary>A multiplier of every score that ends after <paramref name="seconds"/>.</summary>
    public void SetScoreMultiplier(int multiplier, int seconds)
    {
        _scoreMultiplier = multiplier;
        _multiplierStartsTime = utcNow();
        _multiplierDuration = seconds;
        _isMultiplierSet = true;
    }

    /// <summary>A multiplier of every score until changed.</summary>
    public void SetScoreMultiplier(int multiplier)
    {
        _scoreMultiplier = multiplier;
        _isMultiplierSet = false;
    }

    public int GetScoreMultiplied(int score)
    {
        Log("SCORE " + score + " MULT " + _scoreMultiplier);
        if (_isMultiplierSet && utcNow() > _multiplierStartsTime.AddSeconds(_multiplierDuration))
        {
            _scoreMultiplier = 1;
            _isMultiplierSet = false;
        }
        return score * _scoreMultiplier;
    }

    /// <summary>The report's address without its event parameters, or "" when there is no server or no valid identifier.</summary>
    public string BaseUrl()
    {
        if (_serverList.GetValueOrDefault(_server) is not { } server) return "";
        var id = GAIDGetter.gaid;
        Log("gaid: " + id);
        if (!GAIDGetter.IsIdValid(id))
        {
            Log("Gaid is incorrect. Check userId...");
            Log("No GAID and no UserId!");
            return "";
        }
        Log("GAID OK: " + id);
        var url = server + "progress?game_id=" + Uri.EscapeDataString(AppIdentifier) + "&gaid=" + Uri.EscapeDataString(id);
        Log("Base URL: " + url);
        return url;
    }

    // The identifier is part of the address, so the report is built once it is released.
    private void Submit(List<KeyValuePair<string, string>> parameters, bool isNewRecord)
    {
        parameters.Add(new("is_new_record", isNewRecord ? "True" : "False"));
        GAIDGetter.ExecuteOnAdvertisingId(() =>
        {
            if (!exists) return;
            var url = BaseUrl();
            if (url.Length == 0)
            {
                Log("Can't make correct url string... Not send score");
                return;
            }
            foreach (var (name, value) in parameters) url += "&" + Uri.EscapeDataString(name) + "=" + Uri.EscapeDataString(value);
            LogEvent(url);
        });
    }

    protected override void OnInitialization() { }

    protected override bool CheckConditions() => GAIDGetter.isGaidSet;

    protected override void SendEvent(string name, string parameters) => _Send(parameters);

    private float ThrottleSeconds()
    {
        if (_isThrottleTimeSet) return _throttleTime;
        if (!RemoteValues.isUpdated) return throttleTime;
        _throttleTime = RemoteValues.GetValue("score_submit_throttle_time", throttleTime);
        _isThrottleTimeSet = true;
        return _throttleTime;
    }

    private double SinceLastSend => (utcNow() - _lastSendTime).TotalSeconds;

    private void _Send(string url)
    {
        if (SinceLastSend < ThrottleSeconds() || _isWaitQueue)
        {
            _queueRequests.Enqueue(url);
            if (!_isWaitQueue) StartCoroutine(WaitQueue());
            return;
        }
        Request(url);
    }

    private void Request(string url)
    {
        _lastSendTime = utcNow();
        world.log.Log("RequestString = " + url);
        Log("Send Request ");
        world.http.Get(url, null, result =>
        {
            if (result.error == null) Log("= Request responce: " + result.text);
            else world.log.Log("= Request Error: " + result.error);
        });
        Log("Send Request SENDED");
    }

    private IEnumerator WaitQueue()
    {
        _isWaitQueue = true;
        while (_queueRequests.Count > 0)
        {
            while (SinceLastSend <= ThrottleSeconds()) yield return null;
            Request(_queueRequests.Dequeue());
        }
        _isWaitQueue = false;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
