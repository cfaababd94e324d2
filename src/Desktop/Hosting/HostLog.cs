using BrightOrchard.Engine;

namespace BrightOrchard.Desktop.Hosting;

/// <summary>
/// The world's log sink: every line to "game.log" in the data folder; warnings and errors also to
/// standard output, and the debug lines too when asked for (--verbose). Standard error is left to
/// the host's own failures (start-up, the level error, the screenshot).
/// </summary>
public sealed class HostLog : IDisposable
{
    private readonly object _gate = new();
    private readonly TextWriter _console;
    private readonly bool _verbose;
    private StreamWriter? _file;

    /// <summary>
    /// Opens (and empties) the log file in <paramref name="dataFolder"/>; without a usable file every
    /// line goes to the console instead. <paramref name="verbose"/> prints the debug lines as well.
    /// </summary>
    public HostLog(string dataFolder, TextWriter console, TextWriter consoleErrors, bool verbose = false)
    {
        _console = console;
        _verbose = verbose;
        path = Path.Combine(dataFolder, "game.log");
        try
        {
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            _file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            consoleErrors.WriteLine($"The log file {path} could not be opened ({e.Message}); logging to the console only.");
        }
    }

    /// <summary>Full path of the log file.</summary>
    public string path { get; }

    /// <summary>Writes one line; safe from any thread.</summary>
    public void Write(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        lock (_gate)
        {
            // With no file to hold them, the debug lines would be lost: the console keeps them.
            if (_verbose || level != LogLevel.Info || _file == null) _console.WriteLine(tag + message);
            try { _file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {tag}{message}"); }
            catch (IOException) { _file = null; }
        }
    }

    /// <summary>Writes to the log file only (details such as stack traces that would swamp the console).</summary>
    public void WriteDetail(string text)
    {
        lock (_gate)
        {
            try { _file?.WriteLine(text); }
            catch (IOException) { _file = null; }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
