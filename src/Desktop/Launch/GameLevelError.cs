namespace BrightOrchard.Desktop.Launch;

/// <summary>The game's text for a level that failed to load, or null.</summary>
internal static class GameLevelError
{
    public static string? Read() => GameBootstrap.levelError;
}
