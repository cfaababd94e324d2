using System.Collections;
using BrightOrchard.Services.Consent;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Services.Analytics;

/// <summary>
/// The sender every analytics receiver is built on: an event leaves at once when the analytics consent
/// allows and the receiver is ready; otherwise it waits in a queue that is sent, oldest first and one
/// per frame, once both hold. Consent is respected unless <see cref="isIgnoreConsent"/> is set; with
/// the consent refused, queued events are never sent.
/// </summary>
public abstract class GdprDependAnalyticsService<T, TParams> : SingletonMono<T> where T : GdprDependAnalyticsService<T, TParams>, new()
{
    public bool _isLog = true;
    public string _name = typeof(T).Name;

    /// <summary>Send without waiting for the analytics consent. Off: nothing leaves before the player allowed it.</summary>
    public bool isIgnoreConsent;

    private bool _isConsentSet, _isConsentAnalytics;
    public bool isQuit;
    private bool _isQueueChecking;
    private GDPRConsent? _consent;

    /// <summary>Events waiting to be sent, oldest first.</summary>
    public readonly Queue<EventType<TParams>> queue = new();

    public bool isConsentSet => _isConsentSet;

    /// <summary>Sending is allowed: consent ignored, or known and positive.</summary>
    public bool isSendingAllowed => isIgnoreConsent || (_isConsentSet && _isConsentAnalytics);

    protected override void Start()
    {
        if (isIgnoreConsent)
        {
            Log("Initialization...");
            OnInitialization();
            return;
        }
        _consent = GDPRConsent.instance;
        if (_consent == null) return;
        _consent.OnAnalyticsConsent += onConsentAnalytics;
        // The consent may have been decided before this receiver started listening.
        if (_consent.IsConsentAnalyticsSet) onConsentAnalytics(_consent.IsConsentAnalytics);
    }

    protected override void OnApplicationQuit() => isQuit = true;

    protected override void OnDestroy()
    {
        if (!isQuit && _consent != null) _consent.OnAnalyticsConsent -= onConsentAnalytics;
        base.OnDestroy();
    }

    /// <summary>Starts the receiver's own SDK; runs once sending may begin.</summary>
    protected abstract void OnInitialization();

    /// <summary>Whether the receiver itself is ready to send.</summary>
    protected abstract bool CheckConditions();

    /// <summary>Hands one event to the receiver.</summary>
    protected abstract void SendEvent(string name, TParams parameters);

    public virtual void onConsentAnalytics(bool isAnalytics)
    {
        Log("onConsentAnalytics " + isAnalytics);
        var wasSet = _isConsentSet;
        _isConsentSet = true;
        _isConsentAnalytics = isAnalytics;
        if (isIgnoreConsent || wasSet) return;
        Log("Initialization...");
        OnInitialization();
    }

    public void LogEvent(TParams parameters) => LogEvent("", parameters);

    /// <summary>Sends the event now when allowed and ready, else queues it.</summary>
    public void LogEvent(string name, TParams parameters)
    {
        Log("LogEvent: " + name);
        if (isSendingAllowed && CheckConditions() && queue.Count == 0)
        {
            Log("Send event: " + name);
            SendEvent(name, parameters);
            return;
        }
        Log("No consent or conditions not met! Add to queue.");
        queue.Enqueue(new EventType<TParams>(name, parameters));
        if (_isQueueChecking) return;
        Log("Waiting to send queue not started. Start waiting...");
        StartCoroutine(SendQueue());
    }

    private IEnumerator SendQueue()
    {
        Log("Start waiting for send queue!");
        _isQueueChecking = true;
        Log("Wait consent..");
        if (!isIgnoreConsent)
        {
            Log("Start waiting consent...");
            while (!isSendingAllowed) yield return null;
            Log("Waiting consent set - OK!");
        }
        Log("Wait conditions...");
        while (!CheckConditions()) yield return null;
        Log("Waiting consent and conditions OK!");
        Log("Sending events...");
        while (queue.Count > 0)
        {
            var next = queue.Dequeue();
            SendEvent(next.name, next.parameters);
            yield return null;
        }
        _isQueueChecking = false;
        Log("Events queue sended OK!");
    }

    protected void Log(string message)
    {
        if (_isLog) world.log.Log("Analytics [" + _name + "]: " + message);
    }
}
