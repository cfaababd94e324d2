namespace BrightOrchard.Progress;

/// <summary>
/// The device's local clock as the game's rules read it: the real clock moved by <see cref="offset"/>
/// (the launcher's --clock-offset), so a player or a script can see tomorrow's state.
/// </summary>
public static class GameClock
{
    /// <summary>Added to the real clock; zero unless the launcher sets it.</summary>
    public static TimeSpan offset { get; set; }

    /// <summary>Local now plus <see cref="offset"/>.</summary>
    public static DateTime Now => DateTime.Now + offset;
}
