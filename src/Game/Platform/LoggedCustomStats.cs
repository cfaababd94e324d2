using System.Text.Json;
using BrightOrchard.Engine;

namespace BrightOrchard.Platform;

/// <summary>Until the stats sender takes custom reports, each one is written to the log as its JSON and kept for this run.</summary>
public sealed class LoggedCustomStats : ICustomStatsSender
{
    private readonly List<IReadOnlyDictionary<string, string>> _sent = new();

    /// <summary>The reports of this run, oldest first.</summary>
    public IReadOnlyList<IReadOnlyDictionary<string, string>> sent => _sent;

    public void SubmitCustomStats(IReadOnlyDictionary<string, string> fields)
    {
        var copy = new Dictionary<string, string>(fields, StringComparer.Ordinal);
        _sent.Add(copy);
        if (World.HasCurrent) World.Current.log.Log("### Custom stats " + JsonSerializer.Serialize(copy));
    }
}
