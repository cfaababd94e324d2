namespace BrightOrchard.Desktop.Hosting;

/// <summary>Picks the window's starting size: the design size, or a smaller step of it that fits the display.</summary>
public static class WindowSizing
{
    // Room for the task bar and the title bar, so the whole window shows.
    private const int Margin = 96;

    private static readonly float[] Steps = [1f, 0.75f, 0.5f, 0.375f, 0.25f];

    /// <summary>The largest design-aspect size from a fixed set of steps that fits the display with a margin.</summary>
    public static (int width, int height) Initial(int displayWidth, int displayHeight, int designWidth, int designHeight)
    {
        foreach (var s in Steps)
        {
            var w = (int)MathF.Round(designWidth * s);
            var h = (int)MathF.Round(designHeight * s);
            if (w + Margin <= displayWidth && h + Margin <= displayHeight) return (w, h);
        }
        var last = Steps[^1];
        return ((int)MathF.Round(designWidth * last), (int)MathF.Round(designHeight * last));
    }
}
