using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard.Tests.Progress;

/// <summary>Headless worlds that share one data folder, so a test can "restart the app" and read back what was saved.</summary>
internal sealed class ProgressWorld : IDisposable
{
    private readonly HeadlessHost _first = new();
    private readonly List<HeadlessHost> _later = new();

    public ProgressWorld() => host = _first;

    /// <summary>The host of the current world.</summary>
    public HeadlessHost host { get; private set; }

    public World world => host.world;
    public string folder => _first.world.dataFolder;
    public string progressPath => Path.Combine(folder, Configure.game_data);

    /// <summary>Starts a new world on the same data folder, as a restart of the app would.</summary>
    public World Restart()
    {
        host = new HeadlessHost(new WorldOptions { dataFolder = folder });
        _later.Add(host);
        return host.world;
    }

    /// <summary>Makes the game's progress object; <paramref name="configure"/> sets starting values before it wakes.</summary>
    public GameData MakeGameData(Action<GameData>? configure = null)
    {
        var go = new GameObject("GameData");
        go.SetActive(false);
        var data = go.AddComponent<GameData>();
        configure?.Invoke(data);
        go.SetActive(true);
        return data;
    }

    public void WriteProgressFile(string json) => File.WriteAllBytes(progressPath, NrbfStringRecord.Encode(json));

    public string ReadProgressFile() => NrbfStringRecord.Decode(File.ReadAllBytes(progressPath));

    public string[] DamagedFiles() => Directory.GetFiles(folder, Configure.game_data + ".damaged-*");

    public void Dispose()
    {
        foreach (var h in _later) h.Dispose();
        _first.Dispose();
    }
}
