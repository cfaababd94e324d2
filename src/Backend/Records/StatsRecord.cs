namespace BrightOrchard.Backend.Records;

/// <summary>One stats report as received: who sent it, when, and its Parameters in the order sent.</summary>
public sealed record StatsRecord(string GameId, string Gaid, DateTimeOffset ReceivedAt, IReadOnlyList<KeyValuePair<string, string>> Parameters);
