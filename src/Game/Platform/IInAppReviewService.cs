namespace BrightOrchard.Platform;

/// <summary>The platform's in-app review service: request a review flow, then launch it with what the request gave.</summary>
public interface IInAppReviewService
{
    /// <summary>Asks for a review flow; the operation ends with the review information on success.</summary>
    ReviewOperation RequestReviewFlow();

    /// <summary>Shows the review flow of <paramref name="reviewInfo"/>; the operation ends when the player is done with it.</summary>
    ReviewOperation LaunchReviewFlow(object reviewInfo);
}
