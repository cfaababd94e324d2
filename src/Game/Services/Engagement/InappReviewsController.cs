using System.Collections;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Services.Engagement;

/// <summary>The platform's review flow: ask for it, then launch it with what the request gave. Errors are logged.</summary>
public static class InappReviewsController
{
    private static IInAppReviewService? _reviewManager;
    private static object? _playReviewInfo;

    static InappReviewsController() => World.NewWorldStarted += _ =>
    {
        _reviewManager = null;
        _playReviewInfo = null;
    };

    /// <summary>
    /// Runs the review flow on the shared runner; <paramref name="onDone"/> hears true once the flow
    /// was launched and ended without an error, false after any error.
    /// </summary>
    public static void Show(Action<bool>? onDone = null)
    {
        World.Current.log.Log("###inapprew SHOW...");
        _reviewManager ??= EngagementPlatform.reviews;
        Coroutines.StartCoroutine(RequestReview(_reviewManager, onDone));
    }

    private static IEnumerator RequestReview(IInAppReviewService manager, Action<bool>? onDone)
    {
        var request = manager.RequestReviewFlow();
        while (!request.isDone) yield return null;
        if (request.error != ReviewErrorCode.NoError || request.reviewInfo == null)
        {
            Error(request.error == ReviewErrorCode.NoError ? ReviewErrorCode.ErrorRequestingFlow : request.error);
            Done(onDone, false);
            yield break;
        }
        _playReviewInfo = request.reviewInfo;
        Coroutines.StartCoroutine(LaunchReview(manager, onDone));
    }

    private static IEnumerator LaunchReview(IInAppReviewService manager, Action<bool>? onDone)
    {
        var launch = manager.LaunchReviewFlow(_playReviewInfo!);
        while (!launch.isDone) yield return null;
        _playReviewInfo = null;
        if (launch.error != ReviewErrorCode.NoError)
        {
            Error(launch.error);
            Done(onDone, false);
            yield break;
        }
        var log = World.Current.log;
        log.Log("###inapprew operation isDone:" + launch.isDone + " isSuccessful:" + launch.isSuccessful);
        log.Log("###inapprew Show DONE");
        Done(onDone, true);
    }

    private static void Error(ReviewErrorCode code) => World.Current.log.LogError("###inapprew ERR " + code);

    private static void Done(Action<bool>? onDone, bool succeeded)
    {
        if (onDone != null) ServiceEvents.Run(() => onDone(succeeded));
    }
}
