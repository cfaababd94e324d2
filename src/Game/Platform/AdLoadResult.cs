namespace BrightOrchard.Platform;

/// <summary>How a scripted load of the local ad network ends.</summary>
public enum AdLoadResult
{
    /// <summary>The ad loads and shows.</summary>
    loaded,

    /// <summary>The load fails with the outcome's error code.</summary>
    failed,

    /// <summary>The ad loads, but showing it fails with the outcome's error code.</summary>
    failedToDisplay,
}
