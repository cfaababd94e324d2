using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Services.Engagement;

/// <summary>The store-review prompt. Not built yet: the prompt never shows.</summary>
public sealed class RateUsPopupController : SingletonMono<RateUsPopupController>
{
    /// <summary>Counts an event when <paramref name="isAddEvent"/> and shows the prompt after <paramref name="delay"/> seconds when its rules allow.</summary>
    public void ShowReviewCheck(bool isAddEvent, float delay)
    {
        // not built yet
    }
}
