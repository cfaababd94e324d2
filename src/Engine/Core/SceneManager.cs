namespace BrightOrchard.Engine;

/// <summary>Scenes by name, each built by a registered builder. Loading removes the old scene's non-persistent objects.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(World world) => _world = world;

    /// <summary>Name of the scene shown now ("" before the first load).</summary>
    public string activeSceneName { get; private set; } = "";

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? sceneLoaded;

    public void Register(string sceneName, Action<World> builder) => _builders[sceneName] = builder;

    public bool IsRegistered(string sceneName) => _builders.ContainsKey(sceneName);

    /// <summary>Asks for a scene; it is loaded at the end of the current frame.</summary>
    public void LoadScene(string sceneName)
    {
        if (!_builders.ContainsKey(sceneName))
        {
            _world.log.LogError($"Scene '{sceneName}' is not registered.");
            return;
        }
        _pending = sceneName;
    }

    /// <summary>True while a load has been asked for and not yet applied.</summary>
    public bool isLoading => _pending != null;

    internal void ApplyPendingLoad()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        _world.ClearScene();
        activeSceneName = name;
        try { _builders[name](_world); }
        catch (Exception e) { _world.log.LogException(e); }
        Handlers.Raise(_world.log, sceneLoaded, name);
    }
}
