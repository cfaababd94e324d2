using BrightOrchard.Engine;

namespace BrightOrchard.Platform;

/// <summary>
/// A clock that starts at the machine's time and then moves only with the world's real seconds, so
/// a run at a fixed step (a screenshot, a replay) sees the same times however fast the machine is.
/// </summary>
public sealed class WorldClock : IClock
{
    private readonly World _world;
    private readonly DateTime _utcStart;
    private readonly DateTime _localStart;
    private readonly float _startSeconds;

    public WorldClock(World world)
    {
        _world = world;
        _utcStart = DateTime.UtcNow;
        _localStart = DateTime.Now;
        _startSeconds = world.time.unscaledTime;
    }

    private TimeSpan elapsed => TimeSpan.FromSeconds(_world.time.unscaledTime - _startSeconds);

    public DateTime utcNow => _utcStart + elapsed;

    public DateTime localNow => _localStart + elapsed;
}
