namespace BrightOrchard.LevelLab;

/// <summary>
/// One frame of the game's frame log: its number, the update and draw times and the time to show it
/// in the window, in milliseconds of the wall clock; then the update and draw as processor time of the
/// game's thread (NaN where the game could not tell).
/// </summary>
public readonly record struct FrameTime(int frame, double updateMs, double drawMs, double presentMs, double updateCpuMs = double.NaN, double drawCpuMs = double.NaN)
{
    /// <summary>The game's own work in the frame: update and draw.</summary>
    public double totalMs => updateMs + drawMs;

    /// <summary>The same work as processor time of the game's thread.</summary>
    public double totalCpuMs => updateCpuMs + drawCpuMs;
}
