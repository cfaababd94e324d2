using BrightOrchard.Engine;

namespace BrightOrchard.Platform;

/// <summary>
/// The desktop stand-in: the unique identifier is made once and kept in the data folder, so the
/// encrypted store stays readable when the data folder is copied to another machine.
/// </summary>
public sealed class LocalDeviceInformation : IDeviceInformation
{
    /// <summary>File in the data folder that holds the identifier.</summary>
    public const string IdFileName = "device_id.txt";

    private readonly string _path;
    private readonly DebugLog _log;
    private string? _id;

    public LocalDeviceInformation(string dataFolder, DebugLog log)
    {
        _path = Path.Combine(dataFolder, IdFileName);
        _log = log;
    }

    public string deviceUniqueIdentifier => _id ??= ReadOrCreate();

    private string ReadOrCreate()
    {
        var existing = TryRead();
        if (existing != null) return existing;
        var id = Guid.NewGuid().ToString("N");
        try
        {
            var dir = Path.GetDirectoryName(_path)!;
            Directory.CreateDirectory(dir);
            var temp = Path.Combine(dir, "." + IdFileName + "." + Environment.ProcessId + ".tmp");
            File.WriteAllText(temp, id);
            try
            {
                // Never replace an identifier another process has just written: the store is keyed by it.
                File.Move(temp, _path, overwrite: false);
            }
            catch (IOException)
            {
                File.Delete(temp);
                return TryRead() ?? id;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogError("The device identifier could not be kept (" + e.Message + "); this run uses a new one.");
        }
        return id;
    }

    private string? TryRead()
    {
        try
        {
            if (!File.Exists(_path)) return null;
            var text = File.ReadAllText(_path).Trim();
            if (text.Length > 0) return text;
            var aside = AtomicFile.KeepAside(_path);
            _log.LogError("The device identifier file was empty; it was kept as " + aside + " and a new identifier is made.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogError("The device identifier could not be read (" + e.Message + ").");
        }
        return null;
    }
}
