using System.Globalization;
using BrightOrchard.Services.Analytics;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Services.Stats;

/// <summary>Measures the time spent in a level and reports it as "AchievedLevel" to the social platform's app events.</summary>
public sealed class TimeTracker : SingletonMono<TimeTracker>
{
    private DateTime _timeStart;

    public bool isCounting;

    /// <summary>The clock (UTC); tests move it.</summary>
    public Func<DateTime> utcNow = () => DateTime.UtcNow;

    public void StartTimer()
    {
        _timeStart = utcNow();
        isCounting = true;
    }

    /// <summary>The time since <see cref="StartTimer"/> (zero when not counting), and stops.</summary>
    public TimeSpan StopTimer()
    {
        var elapsed = isCounting ? utcNow() - _timeStart : TimeSpan.Zero;
        isCounting = false;
        return elapsed < TimeSpan.Zero ? TimeSpan.Zero : elapsed;
    }

    public int StopTimer_Seconds() => (int)StopTimer().TotalSeconds;

    public float StopTimer_SecondsFloat() => (float)StopTimer().TotalSeconds;

    /// <summary>Stops the level clock and reports the level reached with its time; nothing when it was not counting.</summary>
    public void StopTimerAndLogLevel(int level)
    {
        var seconds = StopTimer_SecondsFloat();
        if (seconds < 0.00001f)
        {
            world.log.Log("Nothing to log!");
            return;
        }
        world.log.Log("### Log: AchievedLevel   time:" + seconds.ToString(CultureInfo.InvariantCulture) + "  level: " + level);
        FacebookEventLogger.instance?.LogFacebookEvent("AchievedLevel", [new("level", level), new("time", seconds)]);
    }
}
