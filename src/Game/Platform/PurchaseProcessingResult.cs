namespace BrightOrchard.Platform;

/// <summary>The game's answer to a delivered purchase.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Granted: the store closes the purchase.</summary>
    Complete,

    /// <summary>Not granted: the store keeps it and delivers it again at the next start.</summary>
    Pending,
}
