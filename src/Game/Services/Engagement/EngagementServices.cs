namespace BrightOrchard.Services.Engagement;

/// <summary>Starts the engagement services that must run from the game's start, not from their first use.</summary>
public static class EngagementServices
{
    /// <summary>Makes the review prompt (its delay counts from the start), the reminders, the messaging and the cross-promotion.</summary>
    public static void Start()
    {
        _ = RateUsPopupController.instance;
        _ = PushController.instance;
        _ = FirebaseMessagingController.instance;
        _ = PlayMoreGamesVideoController.instance;
    }
}
