using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Services.Stats;

/// <summary>Measures the time spent in a level. Not built yet: nothing is measured or sent.</summary>
public sealed class TimeTracker : SingletonMono<TimeTracker>
{
    /// <summary>Stops the level clock and reports the level reached with its time.</summary>
    public void StopTimerAndLogLevel(int level)
    {
        // not built yet
    }
}
