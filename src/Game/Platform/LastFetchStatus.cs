namespace BrightOrchard.Platform;

/// <summary>How the latest remote-configuration fetch ended.</summary>
public enum LastFetchStatus
{
    Success,
    Failure,
    /// <summary>No fetch has ended yet (none asked, or the one asked has not answered).</summary>
    Pending,
}
