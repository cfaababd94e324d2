using BrightOrchard.Engine;

namespace BrightOrchard.Platform;

/// <summary>Hands the local store's due notifications on once a second, and tells it when the game goes to the background and back.</summary>
public sealed class LocalNotificationDelivery : Component
{
    /// <summary>Real seconds between two looks at the schedule.</summary>
    public const float CheckSeconds = 1f;

    private float _nextCheck;

    internal LocalNotificationStore? store;

    protected override void Update()
    {
        if (store == null || world.time.unscaledTime < _nextCheck) return;
        _nextCheck = world.time.unscaledTime + CheckSeconds;
        store.DeliverDue();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (store != null) store.focused = focused;
    }
}
