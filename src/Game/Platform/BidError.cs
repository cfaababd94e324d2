namespace BrightOrchard.Platform;

/// <summary>Why a header bid request got no bid.</summary>
public sealed record BidError(string slotId, int code, string message);
