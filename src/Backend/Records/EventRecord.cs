namespace BrightOrchard.Backend.Records;

/// <summary>One analytics event as received: its receiver ("analytics", "social"), name, time and Parameters as [name, value] pairs in order.</summary>
public sealed record EventRecord(string Receiver, string Name, DateTimeOffset ReceivedAt, IReadOnlyList<KeyValuePair<string, string>> Parameters);
