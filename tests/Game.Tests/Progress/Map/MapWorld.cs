using System.Globalization;
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Progress.Map;

/// <summary>
/// A headless game world with the game installed, on a data folder that outlives it, so a test can
/// write a progress file, open the map, press its buttons through the pointer and "restart the app".
/// </summary>
internal sealed class MapWorld : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brightorchard-map-" + Guid.NewGuid().ToString("N"));
    private readonly List<HeadlessHost> _hosts = new();

    public MapWorld()
    {
        Directory.CreateDirectory(_folder);
        host = Start();
    }

    public HeadlessHost host { get; private set; }
    public World world => host.world;
    public MapScene map => world.Find(MapScene.ObjectName)?.GetComponent<MapScene>() ?? throw new InvalidOperationException("The map is not open.");

    /// <summary>A 3 × 3 level that is never finished within its moves.</summary>
    public static string Level(int moves = 20) => new LevelJson(3, 3).Prop("moves", moves.ToString(CultureInfo.InvariantCulture)).Text();

    /// <summary>The progress file's JSON with <paramref name="opened"/> open and the given stars per level.</summary>
    public static string Progress(int opened, int coins = 0, params (int level, int star)[] stars)
    {
        var records = string.Join(",", stars.Select(s => $"{{\"level_number\":{s.level},\"level_score\":{s.star * 1000},\"level_star\":{s.star}}}"));
        return $"{{\"player_coin\":{coins},\"opened_level\":{opened},\"single_breaker\":0,\"row_breaker\":0,\"column_breaker\":0,\"rainbow_breaker\":0," +
               $"\"oven_breaker\":0,\"begin_five_moves\":0,\"begin_rainbow\":0,\"begin_bomb_breaker\":0,\"level_statistics\":[{records}]}}";
    }

    public void WriteProgress(string json) => File.WriteAllBytes(Path.Combine(_folder, Configure.game_data), NrbfStringRecord.Encode(json));

    public void AddLevel(int level, string json) => world.resources.AddText(LevelLoader.LevelPath(level), json);

    /// <summary>Opens <paramref name="scene"/> and runs until it has been built; <paramref name="now"/> sets the clock first.</summary>
    public void Open(string scene, DateTime? now = null)
    {
        world.scenes.LoadScene(scene);
        host.Step();
        if (now is { } clock) Configure.instance!.localNow = () => clock;
        host.Step();
    }

    /// <summary>Opens the map and runs until it has placed itself.</summary>
    public MapScene OpenMap(DateTime? now = null)
    {
        Open(Transition.MapScene, now);
        return map;
    }

    /// <summary>Presses and releases the named button at its centre through the pointer.</summary>
    public void Click(string name)
    {
        var rect = world.Find(name)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"No object named {name}.");
        var (min, size) = rect.canvasRect;
        host.Click(min + size * 0.5f);
    }

    /// <summary>The open popup made from <paramref name="path"/>, or null.</summary>
    public GameObject? Popup(string path) => world.Find(PopupNames.CloneName(path));

    /// <summary>Runs until the popup made from <paramref name="path"/> has opened and settled.</summary>
    public GameObject WaitPopup(string path)
    {
        host.RunUntil(() => Popup(path) != null, 120, PopupNames.CloneName(path));
        host.StepSeconds(0.5f);
        return Popup(path)!;
    }

    /// <summary>Ends this world and starts a new one on the same data folder, as a restart of the app would.</summary>
    public World Restart()
    {
        world.SendApplicationQuit();
        host = Start();
        return world;
    }

    private HeadlessHost Start()
    {
        var next = new HeadlessHost(new WorldOptions { dataFolder = _folder });
        _hosts.Add(next);
        GameBootstrap.Install(next.world);
        return next;
    }

    public void Dispose()
    {
        foreach (var h in _hosts) h.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
