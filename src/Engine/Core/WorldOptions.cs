namespace BrightOrchard.Engine;

/// <summary>How a world is set up by its host.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the world's random source; null draws one from the system.</summary>
    public int? seed;

    /// <summary>Persistent data folder; null uses the platform's usual place.</summary>
    public string? dataFolder;

    public string applicationName = "BrightOrchard";

    /// <summary>Folders searched in order for text resources ("Levels/12" → folder/Levels/12.json).</summary>
    public List<string> resourceRoots = new();

    /// <summary>Receives every log line (besides the in-memory record).</summary>
    public Action<LogLevel, string>? logSink;

    public int screenWidth = 720;
    public int screenHeight = 1280;

    public IAudioBackend? audioBackend;

    /// <summary>Whether HTTP requests may leave the machine; off unless the host turns it on.</summary>
    public bool networkEnabled;
}
