using BrightOrchard.Engine;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Ads;

/// <summary>
/// A link of the initializer chain: it waits for its own condition, then forwards one initialization
/// (at most once per run) to the next link, found by <see cref="managerToUse"/> or by the type name
/// of <see cref="_typeTargetManager"/>; the ad manager itself when neither gives one.
/// </summary>
public abstract class AdnetworksInitializerBase<T> : SingletonMono<T>, IAdnetworksInitializer
    where T : AdnetworksInitializerBase<T>, new()
{
    private IAdnetworksInitializer? _next;

    protected AdsSettings? _settings;
    protected bool _isInitializeReady;
    protected bool _isConditionsMet;
    protected bool _isInitializedAlready;

    /// <summary>The object carrying the next link; found by type name when unset.</summary>
    public GameObject? managerToUse;

    /// <summary>Initialize as soon as the condition is met (the head of the chain needs it, or nothing starts it).</summary>
    public bool isAutoInitOnConditions;

    public bool isLog = true;

    /// <summary>Type name of the next link.</summary>
    protected virtual string _typeTargetManager => nameof(AdNetworksManager);

    public bool isConditionsMet => _isConditionsMet;
    public bool isInitializedAlready => _isInitializedAlready;

    /// <summary>The next link, found on first use.</summary>
    protected IAdnetworksInitializer next => _next ??= FindNext();

    /// <summary>The link's condition holds: initialize now when told to, or when a request already came.</summary>
    protected void ConditionsMet()
    {
        Log("Conditions met");
        _isConditionsMet = true;
        if (!isAutoInitOnConditions && !_isInitializeReady) return;
        Log("OnConditions init...");
        Initialize(_settings, true);
    }

    public virtual void Initialize(bool GDPRConsent)
    {
        _isInitializeReady = true;
        Log("Initialize gdpr: " + GDPRConsent);
        if (!_isConditionsMet || _isInitializedAlready) return;
        Log("Initalize... 1");
        _isInitializedAlready = true;
        next.Initialize(GDPRConsent);
    }

    public virtual void Initialize(AdsSettings? settings, bool GDPRConsent)
    {
        _isInitializeReady = true;
        _settings = settings;
        Log("Initialize +sett gdpr: " + GDPRConsent);
        if (!_isConditionsMet || _isInitializedAlready)
        {
            Log("cond: " + _isConditionsMet + " initedAlre: " + _isInitializedAlready);
            return;
        }
        Log("Initalize... 2");
        _isInitializedAlready = true;
        next.Initialize(settings, GDPRConsent);
    }

    private IAdnetworksInitializer FindNext()
    {
        var manager = AdNetworksManager.instance!;
        managerToUse ??= manager.helper.FindObjectByTypeName(_typeTargetManager);
        var found = managerToUse?.GetComponent<IAdnetworksInitializer>();
        if (managerToUse != null && (found == null || ReferenceEquals(found, this)))
        {
            world.log.LogError("### YOU ASSIGNED WRONG IAdnetworksInitializer to " + name + " !!!");
            found = null;
        }
        return found ?? manager;
    }

    protected virtual void Log(string message)
    {
        if (isLog) world.log.Log("###AdInit " + name + " : " + message);
    }
}
