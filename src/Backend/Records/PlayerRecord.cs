namespace BrightOrchard.Backend.Records;

/// <summary>A player of the player-data service, found by title and custom id.</summary>
public sealed record PlayerRecord(string PlayerId, bool NewlyCreated);
