using System.Globalization;
using BrightOrchard.Progress;
using BrightOrchard.Services.RemoteConfig;

namespace BrightOrchard.Services.Engagement;

/// <summary>The reminders' texts, quiet hours and spacing (remote values with local defaults) and their stored marks.</summary>
public sealed class NotificationData
{
    /// <summary>The title when neither the remote value nor <see cref="textTitle"/> gives one: the application's product name.</summary>
    public const string ProductName = "Bright Orchard";

    /// <summary>The base of the notification ids: a notification's id is id × 1000 + n.</summary>
    public int id;

    /// <summary>The local default of the title; empty means the product name.</summary>
    public string textTitle = "";

    public string title
    {
        get
        {
            var remote = RemoteKeys.notification_title.Read(textTitle);
            return string.IsNullOrEmpty(remote) ? ProductName : remote;
        }
    }

    /// <summary>The remote text, else the reminder of the translation table in the player's language.</summary>
    public string text => RemoteKeys.notification_text.Read(UIText.Translate("ReminderText"));

    /// <summary>First hour (0 to 23) of the quiet period.</summary>
    public int NightFrom => Hour(RemoteKeys.notification_night_from.Read());

    /// <summary>First hour (0 to 23) after the quiet period.</summary>
    public int NightTo => Hour(RemoteKeys.notification_night_to.Read());

    /// <summary>Hours from going to the background until the first notification.</summary>
    public int TimeToShowFirst => RemoteKeys.notification_timeshow_first.Read();

    /// <summary>Hours between two notifications.</summary>
    public int TimeToShow => RemoteKeys.notification_timeshow.Read();

    /// <summary>The first id of this data's notifications.</summary>
    public int baseId => id * 1000;

    private string deliveredKey => "p" + id.ToString(CultureInfo.InvariantCulture) + "_d";

    private string scheduleTimeKey => "p" + id.ToString(CultureInfo.InvariantCulture) + "_stime";

    /// <summary>True once the first notification counts as delivered; the mark is permanent.</summary>
    public bool isFirstDelivered
    {
        get => PlayerPrefsManager.GetInt(deliveredKey, 0) == 1;
        set
        {
            PlayerPrefsManager.SetInt(deliveredKey, value ? 1 : 0);
            PlayerPrefsManager.Save();
        }
    }

    /// <summary>Universal time at which the reminders were last scheduled; now when never.</summary>
    public DateTime scheduleTime
    {
        get => PlayerPrefsManager.GetDateTime(scheduleTimeKey, EngagementPlatform.clock.utcNow);
        set => PlayerPrefsManager.SetDateTime(scheduleTimeKey, value);
    }

    // A remote hour outside the day would make every hour, or none, quiet.
    private static int Hour(int value) => ((value % 24) + 24) % 24;
}
