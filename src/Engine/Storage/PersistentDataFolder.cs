namespace BrightOrchard.Engine;

/// <summary>Where the game keeps what survives a restart.</summary>
public static class PersistentDataFolder
{
    /// <summary>
    /// The folder for <paramref name="applicationName"/>: the override when given, else
    /// $XDG_DATA_HOME (or ~/.local/share) on Linux, Application Support on macOS, %APPDATA% on Windows.
    /// The folder is created.
    /// </summary>
    public static string Resolve(string? overrideFolder, string applicationName = "BrightOrchard")
    {
        string folder;
        if (!string.IsNullOrWhiteSpace(overrideFolder)) folder = Path.GetFullPath(overrideFolder);
        else if (OperatingSystem.IsWindows())
            folder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), applicationName);
        else if (OperatingSystem.IsMacOS())
            folder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", applicationName);
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            folder = Path.Combine(root, applicationName);
        }
        Directory.CreateDirectory(folder);
        return folder;
    }
}
