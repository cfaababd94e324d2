using BrightOrchard.Backend.Records;

namespace BrightOrchard.Backend.Storage;

/// <summary>
/// Everything the backend keeps. Every value reaches the database as a parameter, never as SQL text.
/// </summary>
public interface IBackendStore
{
    /// <summary>Creates the tables that are missing; safe to call on every start.</summary>
    Task InitializeAsync(CancellationToken ct = default);

    Task AddStatsAsync(StatsRecord record, CancellationToken ct = default);

    /// <summary>The newest reports of a game, newest first.</summary>
    Task<IReadOnlyList<StatsRecord>> RecentStatsAsync(string gameId, int limit, CancellationToken ct = default);

    Task AddEventAsync(EventRecord record, CancellationToken ct = default);

    /// <summary>The newest analytics events, newest first.</summary>
    Task<IReadOnlyList<EventRecord>> RecentEventsAsync(int limit, CancellationToken ct = default);

    /// <summary>Finds the player of this title and custom id, or makes one with the given segments.</summary>
    Task<PlayerRecord> GetOrCreatePlayerAsync(string titleId, string customId, Func<IReadOnlyList<SegmentRecord>> segmentsForNew, CancellationToken ct = default);

    /// <summary>Keeps a session by the hash of its ticket (the ticket itself is never stored).</summary>
    Task AddSessionAsync(string ticketHash, string playerId, DateTimeOffset expiresAt, CancellationToken ct = default);

    /// <summary>The player of a session that has not expired at <paramref name="now"/>, or null.</summary>
    Task<string?> FindSessionPlayerAsync(string ticketHash, DateTimeOffset now, CancellationToken ct = default);

    Task<IReadOnlyList<SegmentRecord>> GetSegmentsAsync(string playerId, CancellationToken ct = default);

    /// <summary>A device's own early-interstitial answer, when one was set for it.</summary>
    Task<bool?> FindEarlyInterstitialAnswerAsync(string gaid, CancellationToken ct = default);

    Task SetEarlyInterstitialAnswerAsync(string gaid, bool show, CancellationToken ct = default);

    Task<bool> IsTrustedDeviceAsync(string package, string gaid, CancellationToken ct = default);

    Task TrustDeviceAsync(string package, string gaid, CancellationToken ct = default);

    /// <summary>Records one answer of the forwarding check.</summary>
    Task AddGateCheckAsync(string package, string gaid, bool tunnel, bool valid, DateTimeOffset at, CancellationToken ct = default);
}
