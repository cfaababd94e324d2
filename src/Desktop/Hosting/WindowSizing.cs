using BrightOrchard.Engine;

namespace BrightOrchard.Desktop.Hosting;

/// <summary>
/// Where the window opens: where the player left it, when that still fits the display; else in
/// portrait, as tall as the display allows.
/// </summary>
public static class WindowSizing
{
    /// <summary>Stored-setting keys of the window the player left.</summary>
    public const string WidthKey = "window_width", HeightKey = "window_height", XKey = "window_x", YKey = "window_y";

    // Room for the task bar and the title bar above and below, for the frame at the sides, so the whole window shows.
    private const int MarginHeight = 96, MarginWidth = 32;

    // Smaller than this a board cannot be played; a position must leave this much of the window on the display.
    private const int Smallest = 160, Grip = 64;

    /// <summary>The design-aspect size that fills the display's height (or its width, on a narrow display), less a margin.</summary>
    public static (int width, int height) Initial(int displayWidth, int displayHeight, int designWidth, int designHeight)
    {
        var height = displayHeight - MarginHeight;
        var width = (int)MathF.Round(height * (float)designWidth / designHeight);
        if (width > displayWidth - MarginWidth)
        {
            width = displayWidth - MarginWidth;
            height = (int)MathF.Round(width * (float)designHeight / designWidth);
        }
        return height < designHeight / 4 ? (designWidth / 4, designHeight / 4) : (width, height);
    }

    /// <summary>
    /// The placement to open with: the <paramref name="remembered"/> size when it fits the display,
    /// and its position when the window would still show there; otherwise <see cref="Initial"/>, placed by the system.
    /// </summary>
    public static WindowPlacement Choose(WindowPlacement? remembered, int displayWidth, int displayHeight, int designWidth, int designHeight)
    {
        if (remembered is { } r && r.width >= Smallest && r.height >= Smallest && r.width <= displayWidth && r.height <= displayHeight)
        {
            var onScreen = r.x is >= 0 && r.y is >= 0 && r.x <= displayWidth - Grip && r.y <= displayHeight - Grip;
            return onScreen ? r : r with { x = null, y = null };
        }
        var (w, h) = Initial(displayWidth, displayHeight, designWidth, designHeight);
        return new WindowPlacement(w, h);
    }

    /// <summary>The placement kept in <paramref name="settings"/>, or null when none was kept.</summary>
    public static WindowPlacement? Read(StoredSettings settings)
    {
        if (!settings.HasKey(WidthKey) || !settings.HasKey(HeightKey)) return null;
        int? Maybe(string key) => settings.HasKey(key) ? settings.GetInt(key) : null;
        return new WindowPlacement(settings.GetInt(WidthKey), settings.GetInt(HeightKey), Maybe(XKey), Maybe(YKey));
    }

    /// <summary>Keeps <paramref name="placement"/> in <paramref name="settings"/> (saved with them).</summary>
    public static void Write(StoredSettings settings, WindowPlacement placement)
    {
        settings.SetInt(WidthKey, placement.width);
        settings.SetInt(HeightKey, placement.height);
        if (placement is { x: { } x, y: { } y })
        {
            settings.SetInt(XKey, x);
            settings.SetInt(YKey, y);
        }
    }
}
