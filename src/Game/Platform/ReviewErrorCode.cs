namespace BrightOrchard.Platform;

/// <summary>How a step of the in-app review service ended.</summary>
public enum ReviewErrorCode
{
    NoError,
    ErrorRequestingFlow,
    ErrorLaunchingFlow,
    PlayStoreNotFound,
    NetworkError,
    Cancelled,
}
