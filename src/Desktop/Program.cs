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
            return Launcher.Run(args, Console.Out, Console.Error);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Bright Orchard stopped: {e.Message} ({e.GetType().Name})");
            return 1;
        }
    }
}
