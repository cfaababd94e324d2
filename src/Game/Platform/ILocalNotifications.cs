namespace BrightOrchard.Platform;

/// <summary>The platform's local-notification service.</summary>
public interface ILocalNotifications
{
    /// <summary>Registers (or updates) a channel; notifications name their channel by its id.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/> under the explicit <paramref name="id"/>, replacing one of that id.</summary>
    void SendNotification(LocalNotification notification, string channelId, int id);

    /// <summary>Whether <paramref name="id"/> is waiting to fire, has fired and is still shown, or is not known.</summary>
    NotificationStatus CheckScheduledNotificationStatus(int id);

    /// <summary>Forgets every notification that has not fired yet.</summary>
    void CancelAllScheduledNotifications();

    /// <summary>Takes away every notification that has fired.</summary>
    void CancelAllDisplayedNotifications();

    /// <summary>A notification fired while the game was running in front (id, the notification, its channel id).</summary>
    event Action<int, LocalNotification, string>? onNotificationReceived;
}
