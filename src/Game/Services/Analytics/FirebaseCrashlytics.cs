/*
 * Keeps a readiness flag that turns true once FirebaseInitializer reports itself initialized,
 * either at Start or later through its event; without an initializer instance it stays false.
 */
using BrightOrchard.Engine;
using BrightOrchard.Services.RemoteConfig;

namespace BrightOrchard.Services.Analytics;

/// <summary>The crash reporter's start: it only marks itself ready once the service family is up.</summary>
public sealed class FirebaseCrashlytics : Component
{
    private bool _isFirebaseReady;
    private FirebaseInitializer? _family;

    public bool isFirebaseReady => _isFirebaseReady;

    protected override void Start()
    {
        world.log.Log("Crashlytics Init");
        _family = FirebaseInitializer.instance;
        if (_family == null) return;
        // Checks the state before subscribing, since an initialization finished earlier would
        // leave nothing to wait for.
        if (_family.isFirebaseInitialized) _isFirebaseReady = true;
        else _family.onFirebaseInitialized += OnReady;
    }

    protected override void OnDestroy()
    {
        if (_family != null) _family.onFirebaseInitialized -= OnReady;
    }

    private void OnReady() => _isFirebaseReady = true;
}
