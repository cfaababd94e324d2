using BrightOrchard.Engine;

namespace BrightOrchard.Tests.BoardCore;

/// <summary>A headless game world with the game installed; opens play scenes of levels given as JSON text.</summary>
internal sealed class PlayWorld : IDisposable
{
    public PlayWorld(int seed = 1, bool shippedLevels = false, bool network = false)
    {
        var options = new WorldOptions { seed = seed, networkEnabled = network };
        if (shippedLevels) options.resourceRoots.Add(Path.Combine(AppContext.BaseDirectory, "Resources"));
        host = new HeadlessHost(options);
        GameBootstrap.Install(world);
    }

    public HeadlessHost host { get; }
    public World world => host.world;
    public LevelLoader loader => LevelLoader.instance ?? throw new InvalidOperationException("No level loader yet.");

    public void AddLevel(int level, string json) => world.resources.AddText(LevelLoader.LevelPath(level), json);

    /// <summary>A loader on its own long-lived object, without any scene.</summary>
    public LevelLoader MakeLoader()
    {
        var loader = LevelLoader.Ensure(world);
        host.Step();
        return loader;
    }

    /// <summary>Opens the play scene of <paramref name="level"/> and runs frames until its board has been built.</summary>
    public Board Open(int level, string? json = null)
    {
        if (json != null) AddLevel(level, json);
        GameBootstrap.OpenLevel(world, level);
        host.RunUntil(() => world.FindObjectOfType<Board>() is { nodes.Count: > 0 }, 10, "the board to be built");
        return world.FindObjectOfType<Board>()!;
    }

    /// <summary>Opens the play scene and runs a few frames, whether or not a board appears.</summary>
    public void OpenExpectingNoBoard(int level, string? json = null)
    {
        if (json != null) AddLevel(level, json);
        GameBootstrap.OpenLevel(world, level);
        host.Step(5);
    }

    public void Dispose() => host.Dispose();
}
