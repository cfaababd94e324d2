/*
 * Checks the reminders scheduled for when the player is away: their times, the quiet hours, and
 * what happens on leaving, returning and restarting. Losing focus or quitting writes the whole
 * schedule to the notification store, while coming back cancels it and notes whether the first
 * reminder was delivered. Time comes from a manual clock, so days pass at once. StartPush() has to
 * run after a test has set its clock and remote values, and the store is read back to see the
 * result.
 */
using BrightOrchard.Platform;
using BrightOrchard.Services.Engagement;

namespace BrightOrchard.Tests.Services.Engagement;

public sealed class PushControllerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the restart test puts the next world here. That world takes over the
    /// data folder, and Dispose then removes it.
    /// </summary>
    private EngagementWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Looked up on each use, so after a restart it gives the store the platform holds then.
    /// </summary>
    private LocalNotificationStore store => (LocalNotificationStore)EngagementPlatform.notifications;

    private PushController StartPush()
    {
        var push = PushController.instance!;
        _w.host.Step();
        return push;
    }

    private List<DateTime> FireTimes() => store.scheduled.Select(s => s.notification.fireTime).ToList();

    /// <summary>
    /// Columns: the local time now, the start and end hour of the quiet period, whether the first
    /// was already delivered, the expected first time, and the hours between reminders. The first
    /// is due five hours from now. If that hour is quiet, it moves to the end hour, which itself no
    /// longer counts as quiet.
    /// </summary>
    public static TheoryData<string, int, int, bool, string, int> Schedules => new()
    {
        // The defaults at 20:00 on the 28th: due at 01:00, quiet until 12:00, so noon of the 29th; every later one two days on, over the year's end.
        { "2026-12-28 20:00", 22, 12, false, "2026-12-29 12:00", 48 },
        // Late evening: 04:30 moves by 8 hours, minutes kept.
        { "2026-12-28 23:30", 22, 12, false, "2026-12-29 12:30", 48 },
        // Morning: 15:00 is outside the quiet hours.
        { "2026-12-28 10:00", 22, 12, false, "2026-12-28 15:00", 48 },
        // Once the first was delivered, the first one is a full spacing away: 20:00 two days on.
        { "2026-12-28 20:00", 22, 12, true, "2026-12-30 20:00", 48 },
        // A quiet period within one day (01 to 06): 03:00 moves to 06:00, and the hours outside it stay loud.
        { "2026-12-28 22:00", 1, 6, false, "2026-12-29 06:00", 48 },
        // A quiet hour range over the month's end.
        { "2026-02-27 21:00", 22, 12, false, "2026-02-28 12:00", 48 },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void Twenty_reminders_are_spaced_and_moved_out_of_the_quiet_hours(string now, int nightFrom, int nightTo, bool firstDelivered,
        string expectedFirst, int spacing)
    {
        _w.clock.SetLocal(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        _w.remote.values["notification_night_from"] = nightFrom.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _w.remote.values["notification_night_to"] = nightTo.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var push = StartPush();
        // Set by hand in place of a real delivery. It makes the first reminder wait a full spacing
        // instead of five hours.
        push.notifications.isFirstDelivered = firstDelivered;

        push.Schedule();

        var times = FireTimes();
        var first = DateTime.Parse(expectedFirst, System.Globalization.CultureInfo.InvariantCulture);
        // A spacing of 48 hours keeps the hour of the day, so once the first reminder is outside
        // the quiet hours the later ones are too.
        Assert.Equal(Enumerable.Range(0, PushController.SCHEDULLE_COUNT).Select(i => first.AddHours(i * spacing)), times);
        Assert.All(times, t => Assert.False(PushController.IsQuietHour(t.Hour, nightFrom, nightTo), t + " is in the quiet hours"));
        // The ids run from 0 in order of time, and other tests rely on this when they ask for the
        // status of id 0.
        Assert.Equal(Enumerable.Range(0, PushController.SCHEDULLE_COUNT), store.scheduled.Select(s => s.id));
        Assert.All(store.scheduled, s => Assert.Equal(("Bright Orchard", "Don't miss your bonus!"), (s.notification.title, s.notification.text)));
    }

    [Fact]
    public void A_spacing_that_pushes_later_reminders_into_the_night_moves_each_of_them_again()
    {
        // Every 30 hours from 20:00: 01:00 → 12:00, then 18:00, 00:00 (quiet) → 12:00 again, and so on.
        _w.remote.values["notification_timeshow"] = "30";
        var push = StartPush();

        push.Schedule();

        var times = FireTimes();
        Assert.Equal(new DateTime(2026, 12, 29, 12, 0, 0), times[0]);
        // Counted from the moved time: noon plus 30 hours is 18:00. From the unmoved 01:00 it
        // would be 07:00, which is quiet and would end up at noon.
        Assert.Equal(new DateTime(2026, 12, 30, 18, 0, 0), times[1]);
        Assert.Equal(new DateTime(2027, 1, 1, 12, 0, 0), times[2]);
        // With quiet hours from 22 to 12, the hours 12 to 21 are the ones left.
        Assert.All(times, t => Assert.InRange(t.Hour, 12, 21));
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.True(pair.Second > pair.First));
    }

    [Fact]
    public void A_spacing_meaning_never_puts_the_reminders_at_the_latest_date()
    {
        // About 114 years. Even nineteen such steps would stay below the largest date, so the
        // dates expected below come from how this spacing is treated and not from an overflow.
        _w.remote.values["notification_timeshow"] = "999999";
        var push = StartPush();
        push.Schedule();
        var times = FireTimes();
        Assert.Equal(new DateTime(2026, 12, 29, 12, 0, 0), times[0]);
        // Compared as text down to the second, so a lost fraction of a second in the largest date
        // does not matter.
        Assert.All(times.Skip(1), t => Assert.Equal(DateTime.MaxValue.ToString("s"), t.ToString("s")));
    }

    [Fact]
    public void Going_to_the_background_schedules_and_coming_back_cancels_all_and_notes_the_first_delivered()
    {
        var push = StartPush();
        _w.world.SendApplicationFocus(false);
        Assert.Equal(PushController.SCHEDULLE_COUNT, store.scheduled.Count);

        // Back an hour later: nothing fired, nothing counts as delivered.
        _w.clock.Advance(TimeSpan.FromHours(1));
        _w.world.SendApplicationFocus(true);
        Assert.Empty(store.scheduled);
        Assert.False(push.notifications.isFirstDelivered);

        _w.world.SendApplicationFocus(false);
        // Back after the first fired (noon of the 29th) and before the second.
        _w.clock.SetLocal(new DateTime(2026, 12, 29, 13, 0, 0));
        // Asked before focus returns, since the return cancels the schedule this status is read
        // from.
        Assert.Equal(NotificationStatus.Delivered, store.CheckScheduledNotificationStatus(0));
        _w.world.SendApplicationFocus(true);
        Assert.True(push.notifications.isFirstDelivered);
        Assert.Empty(store.scheduled);
    }

    [Fact]
    public void Back_after_every_reminder_fired_the_first_counts_as_delivered_by_the_time_since_scheduling()
    {
        var push = StartPush();
        _w.world.SendApplicationFocus(false);
        // The last reminder is due about 39 days after the start, so after 100 days none is still
        // waiting. The first must count as delivered even then.
        _w.clock.Advance(TimeSpan.FromDays(100));
        Assert.All(Enumerable.Range(0, PushController.SCHEDULLE_COUNT),
            id => Assert.Equal(NotificationStatus.Delivered, store.CheckScheduledNotificationStatus(id)));

        _w.world.SendApplicationFocus(true);
        Assert.True(push.notifications.isFirstDelivered);
    }

    [Fact]
    public void A_reminder_due_while_the_game_was_closed_shows_as_an_in_game_message_at_the_next_start_and_is_cleared()
    {
        _w.remote.values["notification_title"] = "Orchard news";
        StartPush();
        _w.world.SendApplicationQuit();
        Assert.Equal(PushController.SCHEDULLE_COUNT, store.scheduled.Count);

        // The reminders of 29 and 31 December, both at noon, have fired by now, while the one at
        // noon on this day is still ahead.
        _w.clock.SetLocal(new DateTime(2027, 1, 2, 9, 0, 0));
        // The next world shares the folder and the clock but has an empty table of remote values.
        // The title found below can therefore only come from the stored schedule.
        _w = _w.Restart();
        var push = StartPush();
        _w.host.Step(30);

        var panel = _w.world.FindObjectOfType<NativeMessagePanel>();
        Assert.NotNull(panel);
        var texts = panel!.gameObject.GetComponentsInChildren<BrightOrchard.Engine.Label>().Select(l => l.text).ToList();
        Assert.Contains("Orchard news", texts);
        Assert.Contains("Don't miss your bonus!", texts);
        Assert.Empty(store.scheduled);
        Assert.True(push.notifications.isFirstDelivered);
    }

    [Fact]
    public void In_the_background_due_reminders_go_to_the_desktop_once_and_only_while_the_window_is_minimised()
    {
        StartPush();
        var shown = new List<string>();
        var minimised = false;
        // Replaces the real desktop call with a list. Returning true reports the reminder as
        // shown.
        store.showOnDesktop = (title, text) => { shown.Add(title + ": " + text); return true; };
        store.isWindowMinimised = () => minimised;
        _w.world.SendApplicationFocus(false);

        _w.clock.SetLocal(new DateTime(2026, 12, 29, 12, 30, 0));
        // The first reminder was due at noon and it is 12:30, so only the window not being
        // minimised holds it back.
        _w.host.StepSeconds(2f);
        Assert.Empty(shown);

        minimised = true;
        _w.host.StepSeconds(2f);
        // A second stretch with the same reminder still due, which would add another line if the
        // first showing were not remembered.
        _w.host.StepSeconds(2f);
        Assert.Equal(["Bright Orchard: Don't miss your bonus!"], shown);
    }

    [Fact]
    public void A_damaged_schedule_is_kept_aside_and_the_game_schedules_afresh()
    {
        // Ends in the middle of an entry, as a write that was cut short would leave it.
        File.WriteAllText(Path.Combine(_w.dataFolder, LocalNotificationStore.FileName), "{\"notifications\": [ {\"id\": ");
        var push = StartPush();
        push.Schedule();

        Assert.Equal(PushController.SCHEDULLE_COUNT, store.scheduled.Count);
        // The unreadable file is kept under a longer name, so the fresh schedule does not
        // overwrite it.
        Assert.Single(Directory.GetFiles(_w.dataFolder, LocalNotificationStore.FileName + ".damaged-*"));
        Assert.True(_w.Logged("The notification schedule could not be read"));
    }
}
