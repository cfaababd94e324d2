using System.Collections;
using System.Globalization;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Services.RemoteConfig;

/// <summary>
/// Remote configuration: local defaults (the first registration of a key wins), one fetch per run,
/// typed reads with a default, the actions and the event that wait for the values.
/// Once the service family is up, the defaults are given to the service and the fetch starts, both on
/// the service's thread; its end is handed to the main thread through the dispatcher. The waiters
/// (<see cref="onUpdated"/>, <see cref="onUpdatedAct"/>, <see cref="ExecuteWhenInited"/>) are
/// released once, on the main thread: with the fetched values, or with the defaults when the fetch
/// failed, was throttled, or has not answered within <see cref="fetchWaitSeconds"/>.
/// </summary>
public sealed class FirebaseRemoteConfigController : SingletonMono<FirebaseRemoteConfigController>, IRemoteValueReader
{
    public const string KEY_REWARDED_COUNT = "rewarded_count_1";
    public const string KEY_SESSION_LEGTH_TO_INVOKE_BONUS = "sessionLenghtToInvokeBonusMessage";
    public const string KEY_IS_PART_OF_BONUS_EXPERIMENT = "isPartOfBonusExperiment";

    private const string LogPrefix = " [FirebaseRemote]: ";

    /// <summary>Defaults registered when the family is up, before the built-in ones (scene setting).</summary>
    public FirebaseRemoteDefaultData[] defaultData =
        RemoteKeys.FixedRegisteredDefaults().Select(d => new FirebaseRemoteDefaultData { key = d.key, value = d.value }).ToArray();

    /// <summary>Actions run when the values are in, each when its key's remote text equals its check (scene setting).</summary>
    public OnInitAction[] onUpdatedAct = [];

    /// <summary>Real seconds from start-up after which the waiters are released with the defaults, whatever the fetch is doing.</summary>
    public float fetchWaitSeconds = 12f;

    private bool _isLog = true;
    private readonly object _defaultsLock = new();
    private readonly Dictionary<string, object> _defaults = new(StringComparer.Ordinal);
    private readonly Queue<Action> _waitInitTasks = new();
    private volatile bool _isUpdated;
    private bool _fetchEnded;
    private bool _isInited;
    private int _initializeStarted;
    private IRemoteConfigService _service = RemoteConfigPlatform.service;
    private AllInOneMainThreadDispatcher? _dispatcher;
    private int _mainThread = Environment.CurrentManagedThreadId;
    private FirebaseInitializer? _initializer;

    /// <summary>Whether this component writes its log lines ("### [FirebaseRemote]: ...").</summary>
    public bool isLog { get => _isLog; set => _isLog = value; }

    /// <summary>True once the first fetch of this run succeeded and its values are active.</summary>
    public bool isUpdated => _isUpdated;

    /// <summary>True once the waiters have been released: with the fetched values, or with the defaults after a failed or silent fetch.</summary>
    public bool isInited => _isInited;

    /// <summary>Raised once per run on the main thread when the waiters are released (see <see cref="isInited"/>).</summary>
    public event Action? onUpdated;

    /// <summary>A copy of the local defaults given to the service.</summary>
    public IReadOnlyDictionary<string, object> defaults
    {
        get { lock (_defaultsLock) return new Dictionary<string, object>(_defaults, StringComparer.Ordinal); }
    }

    protected override void AwakeSingleton()
    {
        _service = RemoteConfigPlatform.service;
        _dispatcher = GetComponent<AllInOneMainThreadDispatcher>() ?? AddComponent<AllInOneMainThreadDispatcher>();
    }

    protected override void Start()
    {
        _initializer = FirebaseInitializer.instance;
        if (_initializer != null)
        {
            _initializer.onFirebaseInitializedFirebaseThread += InitializeFirebase;
            // Up before we listened: the start-up still belongs on a service thread.
            if (_initializer.isFirebaseInitialized) Task.Run(InitializeFirebase);
        }
        StartCoroutine(WaitUpdate());
    }

    protected override void OnDestroy()
    {
        if (_initializer != null) _initializer.onFirebaseInitializedFirebaseThread -= InitializeFirebase;
        base.OnDestroy();
    }

    /// <summary>Registers a local default; a key that already has one keeps its first value. Safe from any thread.</summary>
    public void AddDefault(string key, string value) => AddDefault(key, (object)value);

    private void AddDefault(string key, object value)
    {
        lock (_defaultsLock)
        {
            if (!_defaults.TryAdd(key, value)) return;
            // Handed over under the lock: two threads adding at once must not leave the older map in the service.
            _service.SetDefaults(new Dictionary<string, object>(_defaults, StringComparer.Ordinal));
        }
    }

    /// <summary>
    /// The value of <paramref name="key"/> as T: string, bool, int (a text that is no whole number gives 0),
    /// float (a "," reads as "."; a text that is no finite number gives 0), long or double.
    /// <paramref name="defValue"/> when the key has neither a fetched value nor a registered default.
    /// </summary>
    public T GetValue<T>(string key, T defValue)
    {
        Log("### getvalue " + key);
        if (!_service.keys.Contains(key)) return defValue;
        var value = _service.GetValue(key);
        object? read = defValue switch
        {
            string => value.stringValue,
            bool => value.booleanValue,
            int => ParseInt(value.stringValue),
            float => ParseFloat(value.stringValue),
            long => value.longValue,
            double => value.doubleValue,
            _ => ReadByType(typeof(T), value),
        };
        if (read is T typed) return typed;
        Log($"a value of type {typeof(T).Name} cannot be read; {key} answers its default");
        return defValue;
    }

    /// <summary>Runs <paramref name="action"/> now when the waiters were released, else queues it for that moment. Main thread.</summary>
    public void ExecuteWhenInited(Action action)
    {
        if (_isInited) ServiceEvents.Run(action);
        else _waitInitTasks.Enqueue(action);
    }

    // A null default of a reference type says nothing about T, so the type decides.
    private static string? ReadByType(Type type, RemoteConfigValue value) =>
        type == typeof(string) ? value.stringValue : null;

    private static int ParseInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    // Infinity or NaN from the server would poison every delay computed from it.
    private static float ParseFloat(string text) =>
        float.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : 0f;

    // On the service thread: touches only the defaults, the service and the updated mark.
    private void InitializeFirebase()
    {
        if (Interlocked.Exchange(ref _initializeStarted, 1) == 1) return;
        Log("InitializeFirebase");
        foreach (var entry in defaultData)
        {
            Log("Add Def " + entry.key + " " + entry.value);
            AddDefault(entry.key, entry.value);
        }
        AddDefault(KEY_REWARDED_COUNT, "2");
        AddDefault(KEY_SESSION_LEGTH_TO_INVOKE_BONUS, "10");
        AddDefault(KEY_IS_PART_OF_BONUS_EXPERIMENT, false);
        lock (_defaultsLock) _service.SetDefaults(new Dictionary<string, object>(_defaults, StringComparer.Ordinal));
        Log("RemoteConfig configured and ready!");
        _ = FetchData();
    }

    private async Task FetchData()
    {
        Log("Fetching data...");
        Task fetch;
        try { fetch = _service.FetchAsync(TimeSpan.Zero); }
        catch (Exception e) { fetch = Task.FromException(e); }
        try { await fetch.ConfigureAwait(false); }
        catch (Exception) { /* the task's state tells the story below */ }
        Log(fetch.IsCanceled ? "Fetch canceled." : fetch.IsFaulted ? "Fetch encountered an error." : "Fetch completed successfully!");

        var info = _service.info;
        switch (info.lastFetchStatus)
        {
            case LastFetchStatus.Success:
                // Activated before the mark is set, so nobody who sees it reads the old values.
                try { await _service.ActivateAsync().ConfigureAwait(false); }
                catch (Exception e) { world.log.LogException(e); }
                DebugLine($"Remote data loaded and ready (last fetch time {info.fetchTime.ToString("u", CultureInfo.InvariantCulture)}).");
                Log("Data loaded!");
                _isUpdated = true;
                break;
            case LastFetchStatus.Pending:
                DebugLine("Latest Fetch call still pending.");
                break;
            default:
                DebugLine(info.lastFetchFailureReason == FetchFailureReason.Throttled
                    ? "Fetch throttled until " + info.throttledEndTime.ToString("u", CultureInfo.InvariantCulture)
                    : "Fetch failed for unknown reason");
                break;
        }
        OnMainThread(() => _fetchEnded = true);
    }

    private IEnumerator WaitUpdate()
    {
        var deadline = world.time.unscaledTime + fetchWaitSeconds;
        while (!_fetchEnded && world.time.unscaledTime < deadline) yield return null;
        if (!_fetchEnded) Log($"No answer from the remote configuration after {fetchWaitSeconds:0.#} s; going on with the defaults.");
        else if (!_isUpdated) Log("No remote values this run; going on with the defaults.");
        CallOnFetched();
    }

    private void CallOnFetched()
    {
        _isInited = true;
        Log("CallOnFetched");
        foreach (var act in onUpdatedAct)
        {
            var remote = _service.keys.Contains(act.key) ? _service.GetValue(act.key).stringValue : null;
            if (remote == act.valueCheck)
            {
                Log("event " + act.key + " is triggered! Value OK!");
                if (act.action != null) ServiceEvents.Run(act.action);
            }
            else
            {
                Log("event " + act.key + " is NOT triggered! Value mismatch");
            }
        }
        ServiceEvents.Raise(onUpdated);
        while (_waitInitTasks.Count > 0) ServiceEvents.Run(_waitInitTasks.Dequeue());
    }

    // The log's switches live in a resource, and resources are read on the main thread only, so a
    // line written on a service thread is handed over and written there, in order.
    private void Log(string message)
    {
        if (_isLog) OnMainThread(() => VoLogger.Log(LogPrefix + message));
    }

    // The debug log's own lines take the same road, so the log keeps their order.
    private void DebugLine(string line) => OnMainThread(() => world.log.Log(line));

    // The dispatchers' queue outlives a world; an answer that comes after its world was left is dropped.
    private void OnMainThread(Action work)
    {
        if (Environment.CurrentManagedThreadId == _mainThread) work();
        else _dispatcher?.Enqueue(() =>
        {
            if (exists && World.HasCurrent && World.Current == world) work();
        });
    }
}
