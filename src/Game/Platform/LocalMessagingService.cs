namespace BrightOrchard.Platform;

/// <summary>The offline game has no push server: no token is handed out and no message arrives.</summary>
public sealed class LocalMessagingService : IMessagingService
{
    // Nothing is ever raised offline; the accessors keep the handlers so a later sender can be added here.
    private Action<string>? _tokenReceived;
    private Action<string, IReadOnlyDictionary<string, string>>? _messageReceived;

    public event Action<string>? tokenReceived
    {
        add => _tokenReceived += value;
        remove => _tokenReceived -= value;
    }

    public event Action<string, IReadOnlyDictionary<string, string>>? messageReceived
    {
        add => _messageReceived += value;
        remove => _messageReceived -= value;
    }

    /// <summary>Subscribed handlers, counted over both events.</summary>
    public int listeners => (_tokenReceived?.GetInvocationList().Length ?? 0) + (_messageReceived?.GetInvocationList().Length ?? 0);
}
