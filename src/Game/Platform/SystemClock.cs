namespace BrightOrchard.Platform;

/// <summary>The machine's own clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime utcNow => DateTime.UtcNow;

    public DateTime localNow => DateTime.Now;
}
