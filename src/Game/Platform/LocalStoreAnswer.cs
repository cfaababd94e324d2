namespace BrightOrchard.Platform;

/// <summary>How the local store answers the next purchase, for tests and scripted runs.</summary>
public enum LocalStoreAnswer
{
    /// <summary>Asks the player on the confirmation panel (Buy / Cancel).</summary>
    Ask,

    /// <summary>Completes at once.</summary>
    Succeed,

    /// <summary>The player cancelled.</summary>
    Cancel,

    /// <summary>Fails with <see cref="LocalStore.failReason"/>.</summary>
    Fail,

    /// <summary>Paid, but delivered only at the next start (as a purchase interrupted by closing the app).</summary>
    DeliverAtNextStart,
}
