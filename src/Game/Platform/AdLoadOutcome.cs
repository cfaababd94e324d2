namespace BrightOrchard.Platform;

/// <summary>A scripted answer of the local ad network to one load request.</summary>
public readonly record struct AdLoadOutcome(AdLoadResult result, int errorCode = 0)
{
    public static AdLoadOutcome Loaded => new(AdLoadResult.loaded);

    public static AdLoadOutcome Failed(int errorCode) => new(AdLoadResult.failed, errorCode);

    public static AdLoadOutcome FailedToDisplay(int errorCode) => new(AdLoadResult.failedToDisplay, errorCode);
}
