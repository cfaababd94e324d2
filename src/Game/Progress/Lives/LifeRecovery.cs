using System.Globalization;

namespace BrightOrchard.Progress;

/// <summary>
/// The lives arithmetic: how many lives come back over a stretch of time and what is left of the
/// countdown, and reading back the stored exit time.
/// </summary>
public static class LifeRecovery
{
    // The general date-and-long-time forms of common cultures, tried after the current culture's own,
    // since the text may have been written under another culture than today's.
    private static readonly string[] Forms =
    {
        "MM/dd/yyyy HH:mm:ss", "M/d/yyyy h:mm:ss tt", "dd/MM/yyyy HH:mm:ss", "d/M/yyyy H:mm:ss", "dd.MM.yyyy HH:mm:ss",
        "d.M.yyyy H:mm:ss", "dd-MM-yyyy HH:mm:ss", "yyyy-MM-dd HH:mm:ss", "yyyy/MM/dd H:mm:ss", "yyyy.MM.dd. H:mm:ss",
        "yyyy. M. d. tt h:mm:ss", "o", "s",
    };

    /// <summary>
    /// Lives and countdown after <paramref name="elapsedSeconds"/>: the running countdown
    /// (<paramref name="timer"/> seconds left; none running counts as a fresh one of
    /// <paramref name="recoverySeconds"/>) is used up first, then one life comes back every
    /// <paramref name="recoverySeconds"/>. The countdown left is the true remainder, 0 once lives are full.
    /// Time running backwards counts as no time.
    /// </summary>
    public static (int life, float timer) CatchUp(int life, int maxLife, float timer, double elapsedSeconds, float recoverySeconds)
    {
        if (life >= maxLife) return (maxLife, 0f);
        life = Math.Max(0, life);
        if (!(recoverySeconds > 0)) return (maxLife, 0f);
        double left = timer > 0 && timer <= recoverySeconds ? timer : recoverySeconds;
        var elapsed = double.IsFinite(elapsedSeconds) ? Math.Max(0, elapsedSeconds) : 0;
        if (elapsed < left) return (life, (float)(left - elapsed));

        elapsed -= left;
        var more = Math.Floor(elapsed / recoverySeconds);
        if (life + 1 + more >= maxLife) return (maxLife, 0f);
        life += 1 + (int)more;
        return (life, (float)(recoverySeconds - (elapsed - more * recoverySeconds)));
    }

    /// <summary>The stored text of a local date-time: the current culture's general date and long time.</summary>
    public static string Write(DateTime time) => time.ToString(CultureInfo.CurrentCulture);

    /// <summary>The text of "never set": the minimum date-time in the current culture.</summary>
    public static string NeverSet => DateTime.MinValue.ToString(CultureInfo.CurrentCulture);

    /// <summary>
    /// Reads a stored exit time. The text may come from another culture than today's: of every
    /// reading that is not in the future, the latest is taken, so an ambiguous text grants the fewest
    /// lives. Text that reads as no date, as the minimum date or only as a future time gives
    /// <paramref name="now"/> (no time away).
    /// </summary>
    public static DateTime ReadExitTime(string? text, DateTime now)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Length > 100) return now;
        DateTime? best = null;
        void Consider(DateTime t)
        {
            if (t == DateTime.MinValue || t > now.AddMinutes(1)) return;
            if (best == null || t > best) best = t;
        }
        const DateTimeStyles styles = DateTimeStyles.AllowWhiteSpaces;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, styles, out var own)) Consider(own);
        foreach (var form in Forms)
            if (DateTime.TryParseExact(text, form, CultureInfo.InvariantCulture, styles, out var t)) Consider(t);
        return best is { } found && found <= now ? found : now;
    }
}
