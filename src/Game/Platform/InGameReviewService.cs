using System.Globalization;
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Scenes;
using BrightOrchard.Services.Engagement;

namespace BrightOrchard.Platform;

/// <summary>
/// The desktop's review service: the flow request is granted at once, and the launched flow is a small
/// rating panel (five stars and "Not now"). As on a phone, the game only learns that the flow is over,
/// not what the player chose; the stars go to the log.
/// </summary>
public sealed class InGameReviewService : IInAppReviewService
{
    /// <summary>Name of the rating panel's canvas.</summary>
    public const string PanelName = "ReviewPanel";

    private const int NotNow = 5;

    public ReviewOperation RequestReviewFlow()
    {
        var operation = new ReviewOperation();
        operation.Complete(ReviewErrorCode.NoError, new object());
        return operation;
    }

    public ReviewOperation LaunchReviewFlow(object reviewInfo)
    {
        var operation = new ReviewOperation();
        var world = World.Current;
        var panel = StandInPanel.Open(PanelName, UIText.Translate("RateTitle"), UIText.Translate("RateMessage"), new Vector2(620, 500), choice =>
        {
            world.log.Log(choice is >= 0 and < NotNow
                ? "### Review: rated " + (choice + 1).ToString(CultureInfo.InvariantCulture) + " of 5"
                : "### Review: not now");
            operation.Complete(ReviewErrorCode.NoError);
        });
        for (var i = 0; i < NotNow; i++)
        {
            UiKit.IconButton(panel.content, "Star" + (i + 1).ToString(CultureInfo.InvariantCulture), UiSprites.StarGold, UiKit.Center,
                new Vector2((i - 2) * 104, -30), new Vector2(96, 96), StarPress(panel, i));
        }
        panel.AddChoice(NotNow, UiSprites.ButtonBlue, UIText.Translate("NotNow"), new Vector2(0, 90), new Vector2(280, 92));
        return operation;
    }

    private static Action StarPress(StandInPanel panel, int index) => () => panel.Answer(index);
}
