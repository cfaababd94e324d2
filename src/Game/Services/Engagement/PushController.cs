using System.Globalization;
using BrightOrchard.Platform;
using BrightOrchard.Progress;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Services.Engagement;

/// <summary>
/// Local reminders: whenever the game goes to the background (or is closed) twenty are scheduled,
/// spaced by the remote hours and moved out of the quiet hours; whenever it comes back, all are
/// cancelled. The first one comes sooner until one has been delivered.
/// </summary>
public sealed class PushController : SingletonMono<PushController>
{
    public const string CHANNEL_ID = "VoPushNotificationsController";
    public const int SCHEDULLE_COUNT = 20;

    /// <summary>Ids looked at for the first-delivery mark: twice the schedule.</summary>
    public const int StatusLookCount = 40;

    /// <summary>Hours from which a spacing means "never": the notification goes to the latest date-time.</summary>
    public const int NeverHours = 999999;

    private const string LogPrefix = "###PUSH: ";

    public NotificationData notifications = new();

    private ILocalNotifications? _service;

    private ILocalNotifications service => _service ??= EngagementPlatform.notifications;

    protected override void Start()
    {
        service.onNotificationReceived += Received;
        service.RegisterChannel(new NotificationChannel(CHANNEL_ID, "VoPushChannel", "Game notifications", 3,
            canShowBadge: true, enableLights: false, enableVibration: false, canBypassDnd: false, lockScreenVisibility: 0, group: null));
        Clean();
    }

    protected override void OnDestroy()
    {
        if (_service != null) _service.onNotificationReceived -= Received;
        base.OnDestroy();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) Clean();
        else Schedule();
    }

    // A window closed without going to the background first still leaves its reminders behind.
    protected override void OnApplicationQuit() => Schedule();

    /// <summary>Marks the first notification delivered when it was, then cancels every scheduled and displayed one.</summary>
    public void Clean()
    {
        if (!notifications.isFirstDelivered)
        {
            if (FirstWasDelivered())
                notifications.isFirstDelivered = true;
            else if ((EngagementPlatform.clock.utcNow - notifications.scheduleTime).TotalHours > notifications.TimeToShowFirst)
                notifications.isFirstDelivered = true;
        }
        service.CancelAllScheduledNotifications();
        service.CancelAllDisplayedNotifications();
    }

    /// <summary>Cleans, then schedules <see cref="SCHEDULLE_COUNT"/> notifications from now, out of the quiet hours.</summary>
    public void Schedule()
    {
        Clean();
        var now = EngagementPlatform.clock.localNow;
        if (!notifications.isFirstDelivered) notifications.scheduleTime = EngagementPlatform.clock.utcNow;
        var baseId = notifications.baseId;
        var nightFrom = notifications.NightFrom;
        var nightTo = notifications.NightTo;
        var title = notifications.title;
        var text = notifications.text;
        var offset = 0;
        var count = 0;
        for (var i = 0; i < SCHEDULLE_COUNT; i++)
        {
            while (service.CheckScheduledNotificationStatus(baseId + count + i) == NotificationStatus.Delivered) count++;
            var fireTime = FireTime(now, i, offset);
            var hour = fireTime.Hour;
            if (fireTime != DateTime.MaxValue && IsQuietHour(hour, nightFrom, nightTo))
            {
                offset += ShiftOutOfNight(hour, nightTo);
                fireTime = FireTime(now, i, offset);
            }
            service.SendNotification(new LocalNotification(title, text, "push48", "push192", fireTime), CHANNEL_ID, baseId + count + i);
        }
        PlayerPrefsManager.Save();
    }

    /// <summary>Hours from now until notification <paramref name="i"/> before the quiet-hour shift <paramref name="offset"/> is added back in.</summary>
    public int Hours(int i, int offset)
    {
        var first = notifications.isFirstDelivered ? notifications.TimeToShow : notifications.TimeToShowFirst;
        return (int)Math.Clamp((long)first + (long)i * notifications.TimeToShow + offset, int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// True when <paramref name="hour"/> falls in the quiet period from <paramref name="nightFrom"/> to
    /// <paramref name="nightTo"/> (its first hour after), over midnight or within one day; equal hours mean none.
    /// </summary>
    public static bool IsQuietHour(int hour, int nightFrom, int nightTo) =>
        nightFrom > nightTo ? hour >= nightFrom || hour < nightTo
        : nightFrom < nightTo && hour >= nightFrom && hour < nightTo;

    /// <summary>Hours that move a time at <paramref name="hour"/> to the first hour after the quiet period.</summary>
    public static int ShiftOutOfNight(int hour, int nightTo) => ((nightTo - hour) % 24 + 24) % 24;

    private DateTime FireTime(DateTime now, int i, int offset)
    {
        var hours = Hours(i, offset);
        if (hours >= NeverHours) return DateTime.MaxValue;
        var max = (DateTime.MaxValue - now).TotalHours;
        return hours >= max ? DateTime.MaxValue : now.AddHours(hours);
    }

    // The first was delivered when an earlier id of the schedule has fired (or was swiped away) while a later one still waits.
    private bool FirstWasDelivered()
    {
        var baseId = notifications.baseId;
        var seenGone = false;
        for (var n = 0; n < StatusLookCount; n++)
        {
            var status = service.CheckScheduledNotificationStatus(baseId + n);
            if (status == NotificationStatus.Scheduled && seenGone) return true;
            if (status != NotificationStatus.Scheduled) seenGone = true;
        }
        return false;
    }

    private void Received(int id, LocalNotification notification, string channel) =>
        world.log.Log(LogPrefix + "Notification received : " + id.ToString(CultureInfo.InvariantCulture) + "\n\n Notification received: \n .Title: "
            + notification.title + "\n .Body: " + notification.text + "\n .Channel: " + channel);
}
