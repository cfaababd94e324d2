using System.Diagnostics;

namespace BrightOrchard.LevelLab;

/// <summary>Starting another copy of this tool (worker processes, a run under a memory limit).</summary>
internal static class ToolProcess
{
    /// <summary>A start for this tool's own program, also when it was loaded by another host (a test runner); add the arguments.</summary>
    public static ProcessStartInfo StartInfo()
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        var assembly = typeof(ToolProcess).Assembly.Location;
        var appHost = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        if (File.Exists(appHost))
        {
            start.FileName = appHost;
        }
        else
        {
            start.FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            start.ArgumentList.Add(assembly);
        }
        return start;
    }
}
