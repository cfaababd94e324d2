namespace BrightOrchard.Engine;

/// <summary>The engine's debug log: lines are kept (the last few thousand) and handed to the host's sink.</summary>
public sealed class DebugLog
{
    private const int Keep = 4000;
    private readonly Queue<string> _lines = new();
    private readonly Action<LogLevel, string>? _sink;

    internal DebugLog(Action<LogLevel, string>? sink) => _sink = sink;

    /// <summary>Recent lines, oldest first.</summary>
    public IReadOnlyCollection<string> lines => _lines;

    public void Log(string message) => Write(LogLevel.Info, message);
    public void LogWarning(string message) => Write(LogLevel.Warning, message);
    public void LogError(string message) => Write(LogLevel.Error, message);
    public void LogException(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>True when some kept line contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment)
    {
        foreach (var l in _lines) if (l.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    private void Write(LogLevel level, string message)
    {
        lock (_lines)
        {
            _lines.Enqueue(message);
            while (_lines.Count > Keep) _lines.Dequeue();
        }
        _sink?.Invoke(level, message);
    }
}
