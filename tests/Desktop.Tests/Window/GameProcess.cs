using System.Diagnostics;
using BrightOrchard.Desktop.Art;

namespace BrightOrchard.Desktop.Tests.Window;

/// <summary>Runs the desktop game as a child process, on the real display or under xvfb-run when there is none.</summary>
internal static class GameProcess
{
    // A safety net for a hung window, not a speed goal: a normal run takes a few seconds.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    public sealed record Result(int exitCode, string stdout, string stderr)
    {
        public string Describe() => $"exit code {exitCode}\n--- stdout ---\n{stdout}\n--- stderr ---\n{stderr}";
    }

    /// <summary>The art cache the game processes of the tests use.</summary>
    public static readonly string ArtCache = Path.Combine(Path.GetTempPath(), "bo-tests-art-cache");

    public static Result Run(params string[] gameArgs) => RunOnScreen(null, gameArgs);

    /// <summary>Runs the game on a virtual screen of <paramref name="screen"/> ("1280x720") when xvfb-run is there, else as <see cref="Run"/> does.</summary>
    public static Result RunOnScreen(string? screen, params string[] gameArgs)
    {
        var dll = DesktopBuild.Locate();
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";

        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Never the player's own art cache; one shared by the test runs, so only the first one paints.
        start.Environment[AtlasCache.FolderVariable] = ArtCache;
        string? authFolder = null;
        var virtualScreen = screen != null ? FindOnPath("xvfb-run") : null;
        if (virtualScreen == null && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = dotnet;
        }
        else
        {
            var xvfb = FindOnPath("xvfb-run") ?? throw new InvalidOperationException(
                "The window smoke test needs a display: DISPLAY is not set and xvfb-run was not found (install the xvfb package).");
            start.FileName = xvfb;
            // An auth file of our own: xvfb-run's own temporary folder sometimes fails to clean up
            // (exit code 5), which would hide the game's exit code.
            authFolder = Directory.CreateTempSubdirectory("bo-xauth-").FullName;
            foreach (var a in new[] { "-a", "-f", Path.Combine(authFolder, "Xauthority"), "-s", $"-screen 0 {screen ?? "720x1280"}x24", dotnet })
                start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(dll);
        foreach (var a in gameArgs) start.ArgumentList.Add(a);
        try
        {
            return Start(start);
        }
        finally
        {
            if (authFolder != null)
            {
                try { Directory.Delete(authFolder, recursive: true); }
                catch (IOException) { }
            }
        }
    }

    private static Result Start(ProcessStartInfo start)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {start.FileName}.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not finish within {Limit.TotalMinutes} minutes.\n{stdout.Result}\n{stderr.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
