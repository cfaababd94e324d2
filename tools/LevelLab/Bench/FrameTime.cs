namespace BrightOrchard.LevelLab;

/// <summary>One frame of the game's frame log: its number and the update and draw times in milliseconds.</summary>
public readonly record struct FrameTime(int frame, double updateMs, double drawMs)
{
    /// <summary>The game's own work in the frame.</summary>
    public double totalMs => updateMs + drawMs;
}
