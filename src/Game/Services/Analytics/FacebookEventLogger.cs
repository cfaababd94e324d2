/*
 * Forwards app events to the social SDK through the consent queue of its base class. Activate runs
 * on waking and on each resume, and the base class polls CheckConditions before a queued event
 * reaches SendEvent.
 */
using BrightOrchard.Platform;

namespace BrightOrchard.Services.Analytics;

/// <summary>The social platform's app-event receiver: ready once its SDK is initialized, which it starts at creation and on every return to the game.</summary>
public sealed class FacebookEventLogger : GdprDependAnalyticsService<FacebookEventLogger, IReadOnlyList<KeyValuePair<string, object>>>
{
    public FacebookEventLogger() => _name = "FacebookEventLogger";

    protected override void AwakeSingleton() => Activate();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) Activate();
    }

    private void Activate()
    {
        var sdk = ServicesPlatform.social;
        if (sdk.isInitialized)
        {
            Log("Facebook initialized. ActivateApp.");
            return;
        }
        Log("Facebook not initialized - Init");
        // The callback only logs; readiness is read from the SDK's own isInitialized, so no flag
        // is kept here.
        sdk.Initialize(() => Log("Activate app after init"));
    }

    public void LogFacebookEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => LogEvent(name, parameters);

    /// <summary>
    /// Empty because Activate already starts the SDK, apart from the base class's consent step.
    /// </summary>
    protected override void OnInitialization() { }

    protected override bool CheckConditions() => ServicesPlatform.social.isInitialized;

    protected override void SendEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        ServicesPlatform.social.LogEvent(name, parameters);
}
