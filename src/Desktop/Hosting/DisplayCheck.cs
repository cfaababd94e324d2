namespace BrightOrchard.Desktop.Hosting;

/// <summary>
/// Whether the game has a screen to show its window on. Without one, SDL quietly falls back to an
/// off-screen driver and the game would run unseen, burning a core; the launcher stops instead.
/// </summary>
public static class DisplayCheck
{
    /// <summary>What a player without a display can do, in the words the one-line refusal uses.</summary>
    public const string Advice =
        "start it from a desktop session, or under a virtual display: xvfb-run -a -s \"-screen 0 720x1280x24\" followed by the same command";

    /// <summary>
    /// Before SDL starts (Linux and the BSDs): the one line to print when neither an X nor a Wayland
    /// display is named, else null. A video driver chosen through SDL_VIDEODRIVER is left to SDL.
    /// </summary>
    public static string? BeforeStart(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (Set(environment("SDL_VIDEODRIVER"))) return null;
        if (Set(environment("DISPLAY")) || Set(environment("WAYLAND_DISPLAY"))) return null;
        return "Bright Orchard needs a display and none is set (DISPLAY and WAYLAND_DISPLAY are empty): " + Advice + ".";
    }

    /// <summary>
    /// After SDL has chosen <paramref name="videoDriver"/>: the one line to print when that is a
    /// driver without a screen that nobody asked for (a named display that could not be reached), else null.
    /// </summary>
    public static string? AfterStart(string? videoDriver, Func<string, string?> environment)
    {
        if (Set(environment("SDL_VIDEODRIVER"))) return null;
        if (videoDriver is not ("offscreen" or "dummy")) return null;
        var named = environment("DISPLAY") is { Length: > 0 } x ? $"DISPLAY {x}" : $"WAYLAND_DISPLAY {environment("WAYLAND_DISPLAY")}";
        return $"Bright Orchard needs a display and could not reach {named}: " + Advice + ".";
    }

    private static bool Set(string? value) => !string.IsNullOrWhiteSpace(value);
}
