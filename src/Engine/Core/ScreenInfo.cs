namespace BrightOrchard.Engine;

/// <summary>Size of the drawing surface in design pixels (the host letterboxes the window onto it).</summary>
public sealed class ScreenInfo(int width, int height)
{
    public int width { get; set; } = width;
    public int height { get; set; } = height;
}
