namespace BrightOrchard.Platform;

/// <summary>
/// One asynchronous step of the review service, polled by a frame routine: not done until the
/// service answers, then done with an error code (<see cref="ReviewErrorCode.NoError"/> on success)
/// and, for a requested flow, the review information to launch it with.
/// </summary>
public sealed class ReviewOperation
{
    public bool isDone { get; private set; }

    public ReviewErrorCode error { get; private set; }

    /// <summary>What a successful flow request hands on to the launch; null otherwise.</summary>
    public object? reviewInfo { get; private set; }

    public bool isSuccessful => isDone && error == ReviewErrorCode.NoError;

    /// <summary>Ends the operation; a second answer is ignored.</summary>
    public void Complete(ReviewErrorCode code, object? info = null)
    {
        if (isDone) return;
        error = code;
        reviewInfo = code == ReviewErrorCode.NoError ? info : null;
        isDone = true;
    }
}
