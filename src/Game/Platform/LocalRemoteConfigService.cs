namespace BrightOrchard.Platform;

/// <summary>
/// The remote-configuration service of our own: defaults, a fetch from its source (the file in the
/// data folder, the services over HTTP, or a script), values given on the command line laid over
/// whatever the source sent, and activation. Nothing is cached between runs, so every fetch asks
/// the source. All state sits behind one lock: the main thread reads while a service thread fetches.
/// </summary>
public sealed class LocalRemoteConfigService : IRemoteConfigService
{
    private readonly object _lock = new();
    private readonly IRemoteConfigSource _source;
    private readonly IReadOnlyDictionary<string, string> _overrides;
    private Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, string> _active = new Dictionary<string, string>(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, string>? _fetched;
    private RemoteConfigInfo _info = RemoteConfigInfo.None;

    /// <summary>
    /// A service fetching from <paramref name="source"/>. <paramref name="overrides"/> (the command
    /// line's KEY=VALUE pairs) win over the source's values, and make a fetch succeed even when the
    /// source has nothing: they are what the player asked the server to say.
    /// </summary>
    public LocalRemoteConfigService(IRemoteConfigSource source, IReadOnlyDictionary<string, string>? overrides = null)
    {
        _source = source;
        _overrides = overrides ?? new Dictionary<string, string>();
    }

    /// <summary>The text of the latest failed fetch, for the log; null after a success.</summary>
    public string? lastError { get; private set; }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults) copy[key] = RemoteConfigValue.Of(value).stringValue;
        lock (_lock) _defaults = copy;
    }

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (_lock) _info = _info with { lastFetchStatus = LastFetchStatus.Pending };
        var answer = await _source.FetchAsync(CancellationToken.None).ConfigureAwait(false);
        if (_overrides.Count > 0)
        {
            var merged = new Dictionary<string, string>(answer.values ?? new Dictionary<string, string>(), StringComparer.Ordinal);
            foreach (var (key, value) in _overrides) merged[key] = value;
            answer = RemoteFetchAnswer.Success(merged);
        }
        lock (_lock)
        {
            if (answer.values is { } values)
            {
                _fetched = values;
                lastError = null;
                _info = new RemoteConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.UtcNow);
                return;
            }
            lastError = answer.error;
            _info = _info with
            {
                lastFetchStatus = LastFetchStatus.Failure,
                lastFetchFailureReason = answer.failureReason,
                throttledEndTime = answer.failureReason == FetchFailureReason.Throttled ? answer.throttledUntil : DateTime.MinValue,
            };
        }
        throw new InvalidOperationException("The remote configuration could not be fetched: " + answer.error);
    }

    public Task<bool> ActivateAsync()
    {
        lock (_lock)
        {
            if (_fetched == null) return Task.FromResult(false);
            _active = _fetched;
            _fetched = null;
            return Task.FromResult(true);
        }
    }

    public RemoteConfigInfo info
    {
        get { lock (_lock) return _info; }
    }

    public IReadOnlyCollection<string> keys
    {
        get
        {
            lock (_lock)
            {
                var all = new HashSet<string>(_defaults.Keys, StringComparer.Ordinal);
                all.UnionWith(_active.Keys);
                return all;
            }
        }
    }

    public RemoteConfigValue GetValue(string key)
    {
        lock (_lock)
        {
            if (_active.TryGetValue(key, out var value) || _defaults.TryGetValue(key, out value)) return new RemoteConfigValue(value);
            return new RemoteConfigValue("");
        }
    }
}
