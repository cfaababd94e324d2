using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using BrightOrchard.Ads;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Services.Engagement;

namespace BrightOrchard.Platform;

/// <summary>
/// The desktop's local notifications: the schedule is kept in "notifications.json" in the data folder.
/// When the game starts (the first channel registered), the notifications that fell due while it was
/// closed are shown as in-game messages. While the game runs in the background, due ones also go to
/// the desktop's notification service when it has one and the window is minimised.
/// </summary>
public sealed class LocalNotificationStore : ILocalNotifications
{
    /// <summary>File in the data folder that holds the schedule.</summary>
    public const string FileName = "notifications.json";

    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss";

    private readonly string _path;
    private readonly IClock? _clock;
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private List<Entry>? _entries;
    private bool _presentedDue;

    /// <summary>A store over <paramref name="dataFolder"/>; without <paramref name="clock"/> it reads the engagement clock in force.</summary>
    public LocalNotificationStore(string dataFolder, IClock? clock = null)
    {
        _path = Path.Combine(dataFolder, FileName);
        _clock = clock;
    }

    public event Action<int, LocalNotification, string>? onNotificationReceived;

    /// <summary>False while the game is in the background (told by its delivery component).</summary>
    public bool focused { get; set; } = true;

    /// <summary>Whether the window is minimised; by default, what the host's window says.</summary>
    public Func<bool> isWindowMinimised { get; set; } = () => AdPlatform.window.isMinimized;

    /// <summary>Shows a title and a text on the desktop; false when there is no desktop service.</summary>
    public Func<string, string, bool> showOnDesktop { get; set; } = DesktopNotifySend.TryShow;

    public void RegisterChannel(NotificationChannel channel)
    {
        _channels[channel.id] = channel;
        EnsureDelivery();
        if (_presentedDue) return;
        _presentedDue = true;
        PresentDueInGame();
    }

    public void SendNotification(LocalNotification notification, string channelId, int id)
    {
        var entries = Load();
        entries.RemoveAll(e => e.id == id);
        entries.Add(new Entry
        {
            id = id,
            channel = channelId,
            title = notification.title,
            text = notification.text,
            smallIcon = notification.smallIcon,
            largeIcon = notification.largeIcon,
            fireTime = notification.fireTime.ToString(TimeFormat, CultureInfo.InvariantCulture),
        });
        Save();
    }

    public NotificationStatus CheckScheduledNotificationStatus(int id)
    {
        var entry = Load().FirstOrDefault(e => e.id == id);
        if (entry == null) return NotificationStatus.Unknown;
        return IsDue(entry) ? NotificationStatus.Delivered : NotificationStatus.Scheduled;
    }

    public void CancelAllScheduledNotifications() => RemoveWhere(e => !IsDue(e));

    public void CancelAllDisplayedNotifications() => RemoveWhere(IsDue);

    /// <summary>The notifications kept, in id order, with their fire times.</summary>
    public IReadOnlyList<(int id, LocalNotification notification)> scheduled =>
        Load().OrderBy(e => e.id).Select(e => (e.id, ToNotification(e))).ToList();

    /// <summary>
    /// Delivers the due notifications not shown yet: in front, to the received event (as a phone does
    /// for a running app); in the background with the window minimised, to the desktop's service.
    /// </summary>
    public void DeliverDue()
    {
        var due = Load().Where(e => !e.shown && IsDue(e)).OrderBy(e => e.id).ToList();
        if (due.Count == 0) return;
        if (!focused && !isWindowMinimised()) return;
        foreach (var entry in due)
        {
            if (!focused && !showOnDesktop(entry.title, entry.text)) break;
            entry.shown = true;
            if (focused) onNotificationReceived?.Invoke(entry.id, ToNotification(entry), entry.channel);
        }
        Save();
    }

    private void PresentDueInGame()
    {
        var due = Load().Where(e => !e.shown && IsDue(e)).OrderBy(e => e.id).ToList();
        if (due.Count == 0) return;
        var popups = MobileNativePopupsController.instance;
        if (popups == null) return;
        // Only the latest one: a player back after days wants one reminder, not a stack of them.
        var latest = due[^1];
        popups.ShowMessage(latest.title, latest.text, UIText.Translate("ReminderPlay"));
        foreach (var entry in due) entry.shown = true;
        Save();
    }

    private void EnsureDelivery()
    {
        var world = World.Current;
        var existing = world.FindObjectOfType<LocalNotificationDelivery>();
        if (existing != null)
        {
            existing.store = this;
            return;
        }
        var go = new GameObject("LocalNotifications");
        world.DontDestroyOnLoad(go);
        go.AddComponent<LocalNotificationDelivery>().store = this;
    }

    private bool IsDue(Entry entry) => ParseTime(entry.fireTime) <= (_clock ?? EngagementPlatform.clock).localNow;

    private static DateTime ParseTime(string text) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time) ? time : DateTime.MinValue;

    private static LocalNotification ToNotification(Entry e) => new(e.title, e.text, e.smallIcon, e.largeIcon, ParseTime(e.fireTime));

    private void RemoveWhere(Predicate<Entry> match)
    {
        if (Load().RemoveAll(match) > 0) Save();
    }

    private List<Entry> Load()
    {
        if (_entries != null) return _entries;
        _entries = new List<Entry>();
        if (!File.Exists(_path)) return _entries;
        try
        {
            var file = JsonSerializer.Deserialize<StoreFile>(File.ReadAllText(_path));
            _entries = file?.notifications?.Where(e => e != null).ToList() ?? new List<Entry>();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = e is JsonException ? AtomicFile.KeepAside(_path) : null;
            Log("The notification schedule could not be read (" + e.Message + ")" + (aside != null ? "; it was kept as " + aside : "") + ". It starts empty.");
        }
        return _entries;
    }

    private void Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(new StoreFile { notifications = _entries ?? new List<Entry>() }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log("The notification schedule could not be kept (" + e.Message + ").");
        }
    }

    private static void Log(string line)
    {
        if (World.HasCurrent) World.Current.log.LogWarning("###PUSH: " + line);
    }

    private sealed class StoreFile
    {
        [JsonPropertyName("notifications")]
        public List<Entry>? notifications { get; set; }
    }

    private sealed class Entry
    {
        public int id { get; set; }
        public string channel { get; set; } = "";
        public string title { get; set; } = "";
        public string text { get; set; } = "";
        public string smallIcon { get; set; } = "";
        public string largeIcon { get; set; } = "";
        public string fireTime { get; set; } = "";
        public bool shown { get; set; }
    }
}
