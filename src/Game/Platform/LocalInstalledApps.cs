using System.Text.Json;
using BrightOrchard.Engine;

namespace BrightOrchard.Platform;

/// <summary>
/// The desktop has no other games of ours: the "installed" ones are listed in "installed_apps.json"
/// in the data folder (a JSON array of package identifiers). Opening one, or its store page, is told
/// in the log, as nothing can be opened here.
/// </summary>
public sealed class LocalInstalledApps : IInstalledApps
{
    public const string FileName = "installed_apps.json";

    private readonly string _path;
    private HashSet<string>? _installed;

    public LocalInstalledApps(string dataFolder) => _path = Path.Combine(dataFolder, FileName);

    /// <summary>What was asked to open in this run, oldest first ("app:ID" or "store:ID").</summary>
    public List<string> opened { get; } = new();

    public bool IsInstalled(string packageId) => Installed().Contains(packageId);

    public void Launch(string packageId, bool openStoreIfMissing)
    {
        var installed = IsInstalled(packageId);
        if (!installed && !openStoreIfMissing) return;
        var what = (installed ? "app:" : "store:") + packageId;
        opened.Add(what);
        if (World.HasCurrent) World.Current.log.Log("### Open " + what);
    }

    private HashSet<string> Installed()
    {
        if (_installed != null) return _installed;
        _installed = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            if (File.Exists(_path))
                foreach (var id in JsonSerializer.Deserialize<string[]>(File.ReadAllText(_path)) ?? [])
                    if (!string.IsNullOrEmpty(id)) _installed.Add(id);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            if (World.HasCurrent) World.Current.log.LogWarning("### " + FileName + " could not be read (" + e.Message + "); no partner app counts as installed.");
        }
        return _installed;
    }
}
