namespace BrightOrchard.Services.Analytics;

/// <summary>One event waiting in a receiver's queue.</summary>
public sealed record EventType<TParams>(string name, TParams parameters);
