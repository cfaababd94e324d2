namespace BrightOrchard.Platform;

/// <summary>What the local-notification service knows of a notification id.</summary>
public enum NotificationStatus
{
    Unknown,
    Scheduled,
    Delivered,
}
