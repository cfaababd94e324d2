using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using BrightOrchard.Engine;

namespace BrightOrchard.Platform;

/// <summary>
/// The desktop stand-in of an analytics SDK: every event is appended, in order and with its
/// parameters, as one JSON line to a file in the data folder, and posted to the services'
/// "/analytics/events" when an address is configured. It is initialized a frame after it is asked.
/// </summary>
public sealed class LocalEventReceiver : IEventReceiver
{
    /// <summary>Path of the services' event endpoint.</summary>
    public const string EventsPath = "analytics/events";

    private readonly string _receiver;
    private readonly string _fileName;
    private bool _isWriteFailureLogged;
    private readonly Queue<(string url, string name, string line)> _toPost = new();
    private bool _isPosting;

    /// <param name="receiver">The receiver's name in the lines and the backend ("analytics", "social").</param>
    /// <param name="fileName">The JSON-lines file in the data folder.</param>
    /// <param name="isInitialized">Whether the SDK counts as initialized from the start.</param>
    public LocalEventReceiver(string receiver, string fileName, bool isInitialized = true)
    {
        _receiver = receiver;
        _fileName = fileName;
        this.isInitialized = isInitialized;
    }

    public bool isInitialized { get; private set; }

    public void Initialize(Action done)
    {
        World.Current.Post(() =>
        {
            isInitialized = true;
            done();
        });
    }

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        var world = World.Current;
        var line = ToJson(name, parameters);
        try
        {
            File.AppendAllText(Path.Combine(world.dataFolder, _fileName), line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_isWriteFailureLogged) world.log.LogError("Analytics events could not be written to " + _fileName + ": " + e.Message);
            _isWriteFailureLogged = true;
        }
        if (ServicesPlatform.Url(EventsPath) is not { } url) return;
        _toPost.Enqueue((url, name, line));
        if (!_isPosting) PostNext(world);
    }

    // One event in flight at a time, so the services receive them in the order they were sent.
    private void PostNext(World world)
    {
        if (!_toPost.TryDequeue(out var next))
        {
            _isPosting = false;
            return;
        }
        _isPosting = true;
        world.http.Post(next.url, next.line, "application/json", null, result =>
        {
            if (!result.isSuccess) world.log.LogWarning("Analytics event " + next.name + " was not taken by the services: " + (result.error ?? result.status.ToString(CultureInfo.InvariantCulture)));
            PostNext(world);
        });
    }

    /// <summary>The event as one JSON object: receiver, name, and the parameters as [name, value] pairs in order.</summary>
    public string ToJson(string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        var pairs = new JsonArray();
        foreach (var (key, value) in parameters) pairs.Add(new JsonArray(key, ToNode(value)));
        var json = new JsonObject
        {
            ["receiver"] = _receiver,
            ["name"] = name,
            ["at"] = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture),
            ["parameters"] = pairs,
        };
        return json.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }

    private static JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        string s => s,
        bool b => b,
        int i => i,
        long l => l,
        float f when float.IsFinite(f) => f,
        double d when double.IsFinite(d) => d,
        _ => Convert.ToString(value, CultureInfo.InvariantCulture),
    };
}
