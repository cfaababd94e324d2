using System.Security.Cryptography;
using System.Text;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Progress;

namespace BrightOrchard.Tests.Progress.Storage;

/// <summary>A headless world on a data folder of its own; "restarting the app" starts a new world on the same folder.</summary>
internal sealed class StorageWorld : IDisposable
{
    private readonly List<HeadlessHost> _hosts = new();
    private readonly List<string> _folders = new();

    public StorageWorld()
    {
        folder = NewFolder();
        Restart();
    }

    public string folder { get; private set; }
    public World world => _hosts[^1].world;
    public DebugLog log => world.log;
    public string storeFolder => Path.Combine(folder, "_Game_data");
    public DataManager store => DataManager.instance;

    /// <summary>Starts a new world on the same data folder, as a restart of the app would.</summary>
    public World Restart()
    {
        _hosts.Add(new HeadlessHost(new WorldOptions { dataFolder = folder }));
        return world;
    }

    /// <summary>Copies the whole data folder elsewhere and starts the app on the copy.</summary>
    public World MoveToCopy()
    {
        var copy = NewFolder();
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        folder = copy;
        return Restart();
    }

    /// <summary>Names of the files in the store folder, sorted.</summary>
    public string[] StoreFiles() =>
        Directory.Exists(storeFolder)
            ? Directory.GetFiles(storeFolder).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray()
            : [];

    public string deviceId => DeviceInformation.current.deviceUniqueIdentifier;

    /// <summary>
    /// Decrypts a store file with the cipher built here from first principles (AES-256-CBC, PKCS#7,
    /// key = SHA-256 of the device identifier), not with the kit's own code.
    /// </summary>
    public string Decrypt(string fileName)
    {
        using var aes = Aes.Create();
        aes.Key = SHA256.HashData(Encoding.UTF8.GetBytes(deviceId));
        var iv = StorageKitSettings.current!.initVector;
        var bytes = Convert.FromBase64String(File.ReadAllText(Path.Combine(storeFolder, fileName)));
        return Encoding.UTF8.GetString(aes.DecryptCbc(bytes, iv, PaddingMode.PKCS7));
    }

    /// <summary>Writes a store file the way the kit would, with any plain text.</summary>
    public void WriteRaw(string fileName, string plainText)
    {
        Directory.CreateDirectory(storeFolder);
        File.WriteAllText(Path.Combine(storeFolder, fileName), CryptographyManager.instance.EncryptString(plainText, deviceId));
    }

    private string NewFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "brightorchard-storage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        _folders.Add(path);
        return path;
    }

    public void Dispose()
    {
        foreach (var h in _hosts) h.Dispose();
        foreach (var f in _folders)
        {
            try { Directory.Delete(f, recursive: true); }
            catch (IOException) { }
        }
    }
}
