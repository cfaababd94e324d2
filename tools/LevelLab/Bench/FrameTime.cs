namespace BrightOrchard.LevelLab;

/// <summary>One frame of the game's frame log: its number, the update and draw times and the time to show it in the window, in milliseconds.</summary>
public readonly record struct FrameTime(int frame, double updateMs, double drawMs, double presentMs)
{
    /// <summary>The game's own work in the frame: update and draw.</summary>
    public double totalMs => updateMs + drawMs;
}
