namespace BrightOrchard.Platform;

/// <summary>The state of the latest fetch: its status, why it failed, until when it is throttled and when values last arrived (UTC).</summary>
public sealed record RemoteConfigInfo(LastFetchStatus lastFetchStatus, FetchFailureReason lastFetchFailureReason, DateTime throttledEndTime, DateTime fetchTime)
{
    /// <summary>Before any fetch has ended.</summary>
    public static readonly RemoteConfigInfo None = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
}
