namespace BrightOrchard.Platform;

/// <summary>An outside receiver of analytics events (the analytics service, the social platform's app events).</summary>
public interface IEventReceiver
{
    /// <summary>Whether the receiver's SDK reports itself initialized.</summary>
    bool isInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="done"/> runs once it is initialized.</summary>
    void Initialize(Action done);

    /// <summary>Records one event with its parameters, in order.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);
}
