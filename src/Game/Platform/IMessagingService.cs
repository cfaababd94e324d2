namespace BrightOrchard.Platform;

/// <summary>The service family's messaging: the device's token and messages pushed to it.</summary>
public interface IMessagingService
{
    /// <summary>The registration token arrived or changed.</summary>
    event Action<string>? tokenReceived;

    /// <summary>A message arrived (its sender and its data).</summary>
    event Action<string, IReadOnlyDictionary<string, string>>? messageReceived;
}
