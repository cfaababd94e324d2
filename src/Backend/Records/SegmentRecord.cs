namespace BrightOrchard.Backend.Records;

/// <summary>A segment a player belongs to, as the game reads it (Id, Name, ABTestParent).</summary>
public sealed record SegmentRecord(string Id, string Name, string ABTestParent);
