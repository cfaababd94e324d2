using BrightOrchard.Engine;

namespace BrightOrchard.Desktop.Hosting;

/// <summary>
/// The world's log sink: every line to standard output and to "game.log" in the data folder.
/// Standard error is left to the host's own failures (start-up, the level error, the screenshot).
/// </summary>
public sealed class HostLog : IDisposable
{
    private readonly object _gate = new();
    private readonly TextWriter _console;
    private StreamWriter? _file;

    /// <summary>Opens (and empties) the log file in <paramref name="dataFolder"/>; without a usable file the log goes to the console only.</summary>
    public HostLog(string dataFolder, TextWriter console, TextWriter consoleErrors)
    {
        _console = console;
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
            _console.WriteLine(tag + message);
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
