using System.Runtime;
using BrightOrchard.Desktop.Art;
using BrightOrchard.Desktop.Launch;

namespace BrightOrchard.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    /// <summary>Exit codes: 0 done, 1 failed, 2 bad command line.</summary>
    public static int Main(string[] args)
    {
        try
        {
            StartJitProfile();
            return Launcher.Run(args, Console.Out, Console.Error);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Bright Orchard stopped: {e.Message} ({e.GetType().Name})");
            return 1;
        }
    }

    // The runtime notes which methods a start compiles, beside the art cache, and compiles them on
    // other cores ahead of need on the next start. Only for the game's own process, never for tests.
    private static void StartJitProfile()
    {
        try
        {
            var folder = AtlasCache.DefaultFolder(Environment.GetEnvironmentVariable);
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile("startup.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a cache folder the start is only slower.
        }
    }
}
