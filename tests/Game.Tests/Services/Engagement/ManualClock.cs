using BrightOrchard.Platform;

namespace BrightOrchard.Tests.Services.Engagement;

/// <summary>A clock that moves only when told; local time is universal time plus a fixed offset.</summary>
internal sealed class ManualClock(DateTime localStart, double utcOffsetHours = 1) : IClock
{
    public DateTime localNow { get; private set; } = localStart;
    public DateTime utcNow => localNow.AddHours(-utcOffsetHours);
    public void Advance(TimeSpan by) => localNow += by;
    public void SetLocal(DateTime local) => localNow = local;
}
