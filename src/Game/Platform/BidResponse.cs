namespace BrightOrchard.Platform;

/// <summary>A header bid for one slot: the price offered (US dollars per thousand) under an identifier.</summary>
public sealed record BidResponse(string slotId, string bidId, double pricePerThousand);
