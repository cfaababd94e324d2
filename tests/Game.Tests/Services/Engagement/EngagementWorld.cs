using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services;
using BrightOrchard.Services.Engagement;

namespace BrightOrchard.Tests.Services.Engagement;

/// <summary>
/// A headless world over a data folder that outlives it (so a second world is the game's next start),
/// a manual clock in a fixed local time, remote values from a table, and the log's lines.
/// </summary>
internal sealed class EngagementWorld : IDisposable
{
    private readonly bool _ownsFolder;

    public EngagementWorld(string? dataFolder = null, ManualClock? clock = null, bool ownsFolder = false)
    {
        _ownsFolder = ownsFolder || dataFolder == null;
        this.dataFolder = dataFolder ?? Directory.CreateTempSubdirectory("brightorchard-engage-").FullName;
        host = new HeadlessHost(new WorldOptions { dataFolder = this.dataFolder, logSink = (_, line) => lines.Add(line) });
        this.clock = clock ?? new ManualClock(new DateTime(2026, 12, 28, 20, 0, 0));
        EngagementPlatform.clock = this.clock;
        RemoteValues.reader = remote;
    }

    public HeadlessHost host { get; }
    public World world => host.world;
    public string dataFolder { get; }
    public ManualClock clock { get; }
    public TableRemoteValues remote { get; } = new();
    public List<string> lines { get; } = new();

    public bool Logged(string fragment) => lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    /// <summary>The open stand-in panel named <paramref name="name"/>, or null.</summary>
    public StandInPanel? OpenPanel(string name) =>
        world.FindObjectsOfType<StandInPanel>().SingleOrDefault(p => p.gameObject.name == name && !p.answered);

    /// <summary>Clicks the middle of the object <paramref name="name"/> under <paramref name="root"/> through the pointer.</summary>
    public void Click(GameObject root, string name)
    {
        var target = root.GetComponentsInChildren<RectTransform>().First(r => r.gameObject.name == name);
        var (min, size) = target.canvasRect;
        host.Click(min + size / 2);
    }

    /// <summary>Ends this world and starts the next one over the same data folder and clock; the next one removes the folder when done.</summary>
    public EngagementWorld Restart()
    {
        host.Dispose();
        return new EngagementWorld(dataFolder, clock, _ownsFolder);
    }

    public void Dispose()
    {
        host.Dispose();
        if (_ownsFolder)
        {
            try { Directory.Delete(dataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
