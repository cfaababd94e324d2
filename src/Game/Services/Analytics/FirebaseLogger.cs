using System.Globalization;
using BrightOrchard.Ads;
using BrightOrchard.Platform;
using BrightOrchard.Services.RemoteConfig;

namespace BrightOrchard.Services.Analytics;

/// <summary>
/// The analytics service's receiver: events with ordered parameters, once consent allows and the
/// service family is up. The ad layer's "ad_impression" events come through it too, so they wait
/// for the consent like every other event.
/// </summary>
public sealed class FirebaseLogger : GdprDependAnalyticsService<FirebaseLogger, IReadOnlyList<KeyValuePair<string, object>>>
{
    /// <summary>The analytics service's standard parameter names.</summary>
    public const string ParameterItemId = "item_id", ParameterItemName = "item_name";

    /// <summary>Wait for the service family before sending.</summary>
    public bool isDependencyResolve = true;

    public FirebaseLogger() => _name = "FirebaseLogger";

    protected override void AwakeSingleton() => AdNetworksManager.onAdImpression += OnAdImpression;

    protected override void OnDestroy()
    {
        AdNetworksManager.onAdImpression -= OnAdImpression;
        base.OnDestroy();
    }

    private void OnAdImpression(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) => LogEvent(name, parameters);

    protected override void OnInitialization() { }

    protected override bool CheckConditions() => !isDependencyResolve || (FirebaseInitializer.instance?.isFirebaseInitialized ?? false);

    protected override void SendEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        ServicesPlatform.analytics.LogEvent(name, parameters);

    /// <summary>The application's package identifier.</summary>
    public static string GameId() => ServicesPlatform.packageName;

    /// <summary>Sends <paramref name="eventName"/> with the item id 0, "game_id", then each stats entry as text, in order.</summary>
    public void SubmitCustomStats(IEnumerable<KeyValuePair<string, string>> stats, string eventName)
    {
        world.log.Log("FirebaseLogger: Submit firebase stats");
        var parameters = new List<KeyValuePair<string, object>> { new(ParameterItemId, 0), new("game_id", GameId()) };
        foreach (var (key, value) in stats) parameters.Add(new(key, value));
        LogEvent(eventName, parameters);
    }

    public void LogLevelComplete(int level, float time, string gamemode, string difficulty) => SubmitCustomStats(
    [
        new(ParameterItemName, "level_complete"),
        new("level", Text(level)),
        new("completition_time", Text(time)),
        new("game_mode", gamemode),
        new("difficulty", difficulty),
    ], "level_complete");

    public void SubmitScore(int score, bool isNewRecord) => SubmitCustomStats([new("score", Text(score))], "level_complete");

    public void SubmitAmount(int amount, bool isNewRecord) => SubmitCustomStats([new("amount", Text(amount))], "level_complete");

    public void SubmitScoreAmount(int score, int amount, bool isNewRecord) =>
        SubmitCustomStats([new("score", Text(score)), new("amount", Text(amount))], "level_complete");

    private static string Text(IFormattable value) => value.ToString(null, CultureInfo.InvariantCulture);
}
