using BrightOrchard.Platform;
using BrightOrchard.Services.RemoteConfig;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Services.Engagement;

/// <summary>The messaging start-up: once the service family is up it listens for the token and for messages, which need nothing from the game.</summary>
public sealed class FirebaseMessagingController : SingletonMono<FirebaseMessagingController>
{
    private bool _isReady;
    private FirebaseInitializer? _initializer;
    private IMessagingService? _messaging;

    /// <summary>True once it listens to the messaging service.</summary>
    public bool isReady => _isReady;

    protected override void Start()
    {
        _initializer = FirebaseInitializer.instance;
        if (_initializer == null) return;
        if (_initializer.isFirebaseInitialized) Ready();
        else _initializer.onFirebaseInitialized += Ready;
    }

    protected override void OnDestroy()
    {
        if (_initializer != null) _initializer.onFirebaseInitialized -= Ready;
        if (_messaging != null)
        {
            _messaging.tokenReceived -= OnTokenReceived;
            _messaging.messageReceived -= OnMessageReceived;
        }
        base.OnDestroy();
    }

    private void Ready()
    {
        if (_isReady) return;
        if (_initializer != null) _initializer.onFirebaseInitialized -= Ready;
        _isReady = true;
        _messaging = EngagementPlatform.messaging;
        _messaging.tokenReceived += OnTokenReceived;
        _messaging.messageReceived += OnMessageReceived;
    }

    // The game keeps no token and acts on no message; listening is what lets the service deliver.
    private static void OnTokenReceived(string token) { }

    private static void OnMessageReceived(string from, IReadOnlyDictionary<string, string> data) { }
}
