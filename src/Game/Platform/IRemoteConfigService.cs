namespace BrightOrchard.Platform;

/// <summary>
/// The remote-configuration service: local defaults, one fetch of the server's values, activation,
/// and reads of the active values. Safe to call from any thread; fetch and activation complete on a
/// service thread.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Replaces the local defaults (key to value; the value is held as its text).</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    /// <summary>
    /// Asks the server for its values, keeping cached ones no longer than <paramref name="cacheExpiration"/>.
    /// Completes when the answer came (faulted when it was a failure); may never complete when no answer comes.
    /// </summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the latest fetched values the active ones; true when something was activated.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The latest fetch's outcome.</summary>
    RemoteConfigInfo info { get; }

    /// <summary>Every key that reads a value: the active fetched keys and the defaults.</summary>
    IReadOnlyCollection<string> keys { get; }

    /// <summary>The active value of <paramref name="key"/>, else its default, else the empty text.</summary>
    RemoteConfigValue GetValue(string key);
}
