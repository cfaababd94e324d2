using BrightOrchard.Desktop.Art;
using BrightOrchard.Desktop.Audio;
using BrightOrchard.Desktop.Hosting;
using BrightOrchard.Desktop.Rendering;
using BrightOrchard.Engine;
using Microsoft.Xna.Framework.Graphics;

namespace BrightOrchard.Desktop.Launch;

/// <summary>Runs what the command line asks for: the window, a screenshot run, or a file export.</summary>
public static class Launcher
{
    /// <summary>
    /// Parses <paramref name="args"/> and runs; returns the process exit code (0 fine, 1 failed, 2 bad
    /// arguments). <paramref name="environment"/> reads environment variables (the process's by default).
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var parse = new LaunchCommand().Parse(args, output, error);
        if (parse.options == null) return parse.exitCode ?? 2;
        var options = parse.options;
        HostLog? log = null;
        try
        {
            if (options.exportOnly) return Export(options, output);
            if (DisplayCheck.BeforeStart(environment) is { } noDisplay)
            {
                error.WriteLine(noDisplay);
                return 1;
            }
            var dataFolder = PersistentDataFolder.Resolve(options.dataDir);
            log = new HostLog(dataFolder, output, error, options.verbose);
            log.Write(LogLevel.Info, $"Bright Orchard {LaunchCommand.Version}.");
            // The atlas and the font are read on other threads while SDL opens the window and the graphics device.
            var hostLog = log;
            Task<ArtAtlas>? atlas = Task.Run(() => BrightOrchardGame.LoadAtlas(hostLog));
            FontLocator.FindEarly();
            using var game = new BrightOrchardGame(options, dataFolder, log, levelError: GameLevelError.Read, atlas: () => TakeAtlas(ref atlas));
            if (DisplayCheck.AfterStart(SdlLibrary.VideoDriver(), environment) is { } unreachable)
            {
                // Let a first paint finish writing the cache rather than cut it off.
                atlas?.Wait();
                error.WriteLine(unreachable);
                return 1;
            }
            game.Run();
            return game.exitCode;
        }
        catch (Exception e)
        {
            error.WriteLine("Bright Orchard could not run: " + Describe(e));
            log?.WriteDetail(e.ToString());
            return 1;
        }
        finally
        {
            log?.Dispose();
        }
    }

    // Hands the atlas over once and lets go of the task, which would otherwise keep its pixels alive for the whole run.
    private static ArtAtlas TakeAtlas(ref Task<ArtAtlas>? task)
    {
        var atlas = task!.GetAwaiter().GetResult();
        task = null;
        return atlas;
    }

    private static string Describe(Exception e) => e switch
    {
        NoSuitableGraphicsDeviceException =>
            "no graphics device could be opened" + (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                ? $" ({DisplayCheck.Advice})."
                : $" ({e.Message})."),
        _ => $"{e.Message} ({e.GetType().Name}){(e.InnerException != null ? ": " + e.InnerException.Message : "")}",
    };

    private static int Export(LaunchOptions options, TextWriter output)
    {
        if (options.exportArt != null)
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(options.exportArt));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            ArtPainter.Build().SavePng(options.exportArt);
            output.WriteLine($"Wrote the picture atlas to {options.exportArt}.");
        }
        if (options.exportSounds != null)
        {
            Directory.CreateDirectory(options.exportSounds);
            foreach (var name in SoundSynth.ClipNames)
                WavWriter.Write(Path.Combine(options.exportSounds, name + ".wav"), SoundSynth.Render(name), SoundSynth.SampleRate);
            WavWriter.Write(Path.Combine(options.exportSounds, ClipLibrary.MusicClip + ".wav"), SoundSynth.RenderMusic(), SoundSynth.SampleRate);
            output.WriteLine($"Wrote {SoundSynth.ClipNames.Count + 1} sounds to {options.exportSounds}.");
        }
        return 0;
    }
}
