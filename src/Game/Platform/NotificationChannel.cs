namespace BrightOrchard.Platform;

/// <summary>A channel that notifications are sent on, with how the system presents them.</summary>
public sealed record NotificationChannel(
    string id,
    string name,
    string description,
    int importance,
    bool canShowBadge = true,
    bool enableLights = false,
    bool enableVibration = false,
    bool canBypassDnd = false,
    int lockScreenVisibility = 0,
    string? group = null);
