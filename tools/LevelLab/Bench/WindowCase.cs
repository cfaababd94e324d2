namespace BrightOrchard.LevelLab;

/// <summary>A scripted play in the game's window whose frames the window bench times: the level, seed and moves given to the game.</summary>
public sealed record WindowCase(string name, int level, int seed, string moves)
{
    /// <summary>The three heavy cascades: a rainbow swept across the test level, the rainbow booster among every obstacle, and two rainbows swapped.</summary>
    public static IReadOnlyList<WindowCase> Cascades { get; } =
    [
        new("cascade, level 999", 999, 7, "4,4,RIGHT"),
        new("rainbow booster, level 906", 906, 3, "BOOSTER:RAINBOW_BREAKER@4,4"),
        new("two rainbows swapped, level 907", 907, 7, "4,4,RIGHT"),
    ];

    /// <summary>The game's command line for this case.</summary>
    public IEnumerable<string> Arguments(string screenshot, int frames, string frameLog, string dataDir) =>
    [
        "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "--moves", moves,
        "--screenshot", screenshot,
        "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "--frame-log", frameLog,
        "--data-dir", dataDir,
    ];
}
