namespace BrightOrchard.Platform;

/// <summary>Why the latest remote-configuration fetch failed.</summary>
public enum FetchFailureReason
{
    /// <summary>No failure recorded.</summary>
    Invalid,
    /// <summary>The server asked us to wait; see <see cref="RemoteConfigInfo.throttledEndTime"/>.</summary>
    Throttled,
    /// <summary>Any other failure: no file, no answer, a bad answer.</summary>
    Error,
}
