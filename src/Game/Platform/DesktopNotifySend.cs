using System.Diagnostics;

namespace BrightOrchard.Platform;

/// <summary>
/// The Linux desktop's notification service through its "notify-send" tool, started with an argument
/// list (no shell sees the texts), and only when a session bus, and so a notification service, is there.
/// </summary>
public static class DesktopNotifySend
{
    private const string Tool = "notify-send";

    /// <summary>True on Linux with a session bus and "notify-send" on the search path.</summary>
    public static bool IsAvailable() =>
        OperatingSystem.IsLinux()
        && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"))
        && FindTool() != null;

    /// <summary>Shows <paramref name="title"/> and <paramref name="text"/> on the desktop; false when it could not.</summary>
    public static bool TryShow(string title, string text)
    {
        var process = Start(title, text);
        if (process == null) return false;
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) => process.Dispose();
        return true;
    }

    /// <summary>Starts the tool for one notification; null when there is no desktop service or it would not start.</summary>
    internal static Process? Start(string title, string text)
    {
        if (!IsAvailable()) return null;
        try
        {
            var start = new ProcessStartInfo(FindTool()!) { UseShellExecute = false };
            start.ArgumentList.Add("--app-name=Bright Orchard");
            // Texts that begin with "-" must not read as options.
            start.ArgumentList.Add("--");
            start.ArgumentList.Add(title);
            start.ArgumentList.Add(text);
            return Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static string? FindTool()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, Tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
