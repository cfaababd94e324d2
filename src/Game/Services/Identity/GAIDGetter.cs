using System.Collections;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services.Consent;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Services.Identity;

/// <summary>
/// Reads the advertising and app-set identifiers from the device and releases the advertising
/// identifier to the other services only once both consents are known; tasks queued before then run
/// at the release. <see cref="gaid"/> is the identifier only while both consents are positive.
/// </summary>
public sealed class GAIDGetter : SingletonMono<GAIDGetter>
{
    /// <summary>Seconds of scaled time between consent checks, and before a failed read is tried again.</summary>
    public const float ConsentCheckSeconds = 0.1f, RetrySeconds = 5f;

    private static string _advertisingIdentifier = "";
    private static bool _isAdverisingIdSet, _isAdIdRetrieving;
    private static string _appSetId = "";
    private static bool _isAppSetIdSet, _isAppSetIdRetrieving;
    private static readonly Queue<Action> _q = new();
    private static int _instanceCount;

    static GAIDGetter() => World.NewWorldStarted += _ =>
    {
        _advertisingIdentifier = "";
        _isAdverisingIdSet = _isAdIdRetrieving = false;
        _appSetId = "";
        _isAppSetIdSet = _isAppSetIdRetrieving = false;
        _q.Clear();
        _instanceCount = 0;
    };

    public bool isLog = true;

    /// <summary>The identifier as the device gave it, whatever the consent (empty before it was read).</summary>
    public static string AdvertisingIdentifier => _advertisingIdentifier;

    /// <summary>The identifier is released: read, and both consents known.</summary>
    public static bool isAdverisingIdSet => _isAdverisingIdSet;

    public static bool isGaidSet => _isAdverisingIdSet;

    public static string AppSetId => _appSetId;

    public static bool IsAppSetIdSet => _isAppSetIdSet;

    /// <summary>The identifier to send: only when both consents are known and positive, else the empty text.</summary>
    public static string gaid => IsConsentSet && IsGaidAllowed ? _advertisingIdentifier : "";

    public static string AdvertisingIdentifierToSend => gaid;

    public static string AndroidGaid => gaid;

    /// <summary>Both consents are known.</summary>
    public static bool IsConsentSet
    {
        get
        {
            var consent = GDPRConsent.instance;
            return consent != null && consent.IsConsentAdsSet && consent.IsConsentAnalyticsSet;
        }
    }

    /// <summary>Both consents are positive.</summary>
    public static bool IsGaidAllowed
    {
        get
        {
            var consent = GDPRConsent.instance;
            return consent != null && consent.IsConsentAds && consent.IsConsentAnalytics;
        }
    }

    /// <summary>Not empty and not only spaces, hyphens and zeros (what an opted-out device answers).</summary>
    public static bool IsIdValid(string? id) => !string.IsNullOrEmpty(id) && id.Any(c => c is not (' ' or '-' or '0'));

    /// <summary>Runs <paramref name="task"/> once the identifier is released (at once when it already is).</summary>
    public static void ExecuteOnAdvertisingId(Action task)
    {
        ArgumentNullException.ThrowIfNull(task);
        LogStatic("Enquque task");
        _q.Enqueue(task);
        CheckQueue();
    }

    public static void ExecuteOnGaid(Action task) => ExecuteOnAdvertisingId(task);

    /// <summary>Runs <paramref name="task"/> with the identifier as the device gave it, once it is released.</summary>
    public static void ExecuteOnAdvertisingId(Action<string> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        LogStatic("Enquque task()");
        _q.Enqueue(() => task(_advertisingIdentifier));
        CheckQueue();
    }

    protected override void AwakeSingleton()
    {
        gameObject.name = gameObject.name + "_" + ++_instanceCount;
        RequestGaid();
        RequestAppSetId();
    }

    private void RequestGaid()
    {
        if (_isAdIdRetrieving || _isAdverisingIdSet)
        {
            Log("Advertising id already set or in progress");
            return;
        }
        Log("get default plugin...");
        _isAdIdRetrieving = true;
        Log("Call GetGaid... name: " + gameObject.name);
        ServicesPlatform.advertisingId.GetGaid(v => { if (exists) SubmitGaid(v); }, e => { if (exists) SubmitGaidError(e); });
    }

    private void RequestAppSetId()
    {
        if (_isAppSetIdRetrieving || _isAppSetIdSet)
        {
            Log("AppSetId id already set or in progress");
            return;
        }
        _isAppSetIdSet = false;
        _isAppSetIdRetrieving = true;
        Log("Call GetAppSetId... name: " + gameObject.name);
        ServicesPlatform.advertisingId.GetAppSetId(v => { if (exists) SubmitAppSetId(v); }, e => { if (exists) SubmitAppSetIdError(e); });
    }

    /// <summary>The plugin's answer: kept, and released once both consents are known.</summary>
    public void SubmitGaid(string value)
    {
        Log("Retrieved GAID: " + value);
        _advertisingIdentifier = value ?? "";
        StartCoroutine(ReleaseWhenConsentKnown());
    }

    public void SubmitGaidError(string message)
    {
        Log("Error retrieving gaid: " + message);
        _isAdIdRetrieving = false;
        _isAdverisingIdSet = false;
        Log("Retry in 5 seconds...");
        Coroutines.ActionDelayed(() => { if (exists) RequestGaid(); }, RetrySeconds);
    }

    public void SubmitAppSetId(string value)
    {
        Log("Retrieved AppSetId: " + value);
        _appSetId = value ?? "";
        _isAppSetIdRetrieving = false;
        _isAppSetIdSet = true;
    }

    public void SubmitAppSetIdError(string message)
    {
        Log("Error: retrieving AppSetId: " + message);
        _isAppSetIdRetrieving = false;
        _isAppSetIdSet = false;
        Coroutines.ActionDelayed(() => { if (exists) RequestAppSetId(); }, RetrySeconds);
    }

    private IEnumerator ReleaseWhenConsentKnown()
    {
        while (!IsConsentSet)
        {
            Log("_Wait Consent set...");
            yield return new WaitForSeconds(ConsentCheckSeconds);
        }
        _isAdIdRetrieving = false;
        _isAdverisingIdSet = true;
        Log("Userid SET - OK");
        CheckQueue();
    }

    private static void CheckQueue()
    {
        if (_isAdverisingIdSet)
        {
            LogStatic("Executing tasks.");
            while (_q.Count > 0)
            {
                var task = _q.Dequeue();
                try { task(); }
                catch (Exception e) { World.Current.log.LogException(e); }
            }
            return;
        }
        var getter = instance;
        if (getter == null || _isAdIdRetrieving) return;
        getter.RequestGaid();
        getter.RequestAppSetId();
    }

    private void Log(string message)
    {
        if (isLog) VoLogger.Log("UserIdGetter: " + message, isSensitiveData: message.StartsWith("Retrieved", StringComparison.Ordinal));
    }

    private static void LogStatic(string message)
    {
        var getter = instance;
        if (getter != null) getter.Log(message);
    }
}
