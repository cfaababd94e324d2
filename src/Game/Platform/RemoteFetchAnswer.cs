namespace BrightOrchard.Platform;

/// <summary>What a remote-configuration source answered to one fetch: the values, or why there are none.</summary>
public sealed record RemoteFetchAnswer
{
    private RemoteFetchAnswer() { }

    /// <summary>The fetched map; null when the fetch failed.</summary>
    public IReadOnlyDictionary<string, string>? values { get; private init; }

    public FetchFailureReason failureReason { get; private init; } = FetchFailureReason.Invalid;

    /// <summary>Until when (UTC) the source asks not to be asked again; only for a throttled answer.</summary>
    public DateTime throttledUntil { get; private init; }

    /// <summary>Why the fetch failed, for the log.</summary>
    public string? error { get; private init; }

    public bool isSuccess => values != null;

    public static RemoteFetchAnswer Success(IReadOnlyDictionary<string, string> values) => new() { values = values };

    public static RemoteFetchAnswer Failed(string error) => new() { failureReason = FetchFailureReason.Error, error = error };

    public static RemoteFetchAnswer Throttled(DateTime untilUtc) =>
        new() { failureReason = FetchFailureReason.Throttled, throttledUntil = untilUtc, error = "throttled" };
}
