using System.Text.Json;
using BrightOrchard.Engine;

namespace BrightOrchard.Platform;

/// <summary>Offline, the segments are known at once: those listed in "user_segments.json" in the data folder (a JSON array of names), else none.</summary>
public sealed class LocalUserSegments : IUserSegments
{
    public const string FileName = "user_segments.json";

    private readonly string _path;
    private List<string>? _segments;

    public LocalUserSegments(string dataFolder) => _path = Path.Combine(dataFolder, FileName);

    public bool isKnown => true;

    public IReadOnlyList<string> segments => _segments ??= Read();

    private List<string> Read()
    {
        try
        {
            if (File.Exists(_path))
                return (JsonSerializer.Deserialize<string[]>(File.ReadAllText(_path)) ?? []).Where(s => !string.IsNullOrEmpty(s)).ToList();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            if (World.HasCurrent) World.Current.log.LogWarning("### " + FileName + " could not be read (" + e.Message + "); no segments.");
        }
        return new List<string>();
    }
}
