using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;

namespace BrightOrchard.Engine;

/// <summary>
/// One game world: its objects, clock, routines, tweens, scenes, resources, settings, random source,
/// input and log. One world at a time per process; starting a new one resets the class-wide
/// instance fields of the game (through <see cref="NewWorldStarted"/>).
/// One frame (<see cref="Tick"/>) runs, in order: fixed steps, starts, updates, routines waiting for
/// the next frame or for time, tweens, late updates, drawing, end-of-frame routines, deferred
/// removals, then a requested scene load.
/// </summary>
public sealed class World
{
    private static World? _current;

    /// <summary>Raised whenever a new world becomes current; static instance fields reset themselves here.</summary>
    public static event Action<World>? NewWorldStarted;

    /// <summary>The world of this process; every new GameObject joins it.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No game world has been started.");

    public static bool HasCurrent => _current != null;

    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _components = new();
    // The components whose type has each hook, in the order they were added (the order of _components),
    // so a frame walks only those instead of every component three times.
    private readonly List<Component> _fixedHooks = new();
    private readonly List<Component> _updateHooks = new();
    private readonly List<Component> _lateHooks = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<(GameObject go, float at)> _delayedDestroy = new();
    private List<GameObject> _destroyQueue = new();
    private List<GameObject> _destroyBatch = new();
    private readonly ConcurrentQueue<Action> _mainThreadQueue = new();
    private static readonly ConcurrentDictionary<Type, UpdateHooks> HooksByType = new();
    private int _nextOrder;
    private bool _iterating;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        this.options = options;
        time = new GameTime();
        random = new RandomSource(options.seed);
        log = new DebugLog(options.logSink);
        routines = new RoutineScheduler(this);
        tweens = new TweenManager(this);
        scenes = new SceneManager(this);
        resources = new ResourceCatalog(this, options.resourceRoots);
        dataFolder = options.dataFolder ?? PersistentDataFolder.Resolve(null, options.applicationName);
        settings = new StoredSettings(Path.Combine(dataFolder, "settings.json"), log);
        input = new PointerInput();
        screen = new ScreenInfo(options.screenWidth, options.screenHeight);
        audio = new AudioSystem(options.audioBackend ?? new SilentAudioBackend());
        http = new HttpService(this);
        particles = new ParticlePool(this);
        ui = new UIEventSystem(this);
        _current = this;
        NewWorldStarted?.Invoke(this);
    }

    public WorldOptions options { get; }
    public GameTime time { get; }
    public RandomSource random { get; }
    public DebugLog log { get; }
    public RoutineScheduler routines { get; }
    public TweenManager tweens { get; }
    public SceneManager scenes { get; }
    public ResourceCatalog resources { get; }
    public StoredSettings settings { get; }
    public PointerInput input { get; }
    public ScreenInfo screen { get; }
    public AudioSystem audio { get; }
    public HttpService http { get; }
    public ParticlePool particles { get; }
    public UIEventSystem ui { get; }

    /// <summary>The persistent data folder of this world (settings, progress and logs live here).</summary>
    public string dataFolder { get; }

    /// <summary>Sorting layers from back to front; unknown names sort as "Default".</summary>
    public List<string> sortingLayers { get; } = new() { "Default" };

    /// <summary>Camera used for screen-to-world conversions of the pointer.</summary>
    public Camera? mainCamera { get; set; }

    /// <summary>Called by <see cref="Tick"/> between late updates and end-of-frame routines.</summary>
    public Action? drawHandler { get; set; }

    /// <summary>Raised when the application quits (after components got OnApplicationQuit).</summary>
    public event Action? Quitting;

    /// <summary>Raised when the game asks to close the application; the host closes its window, which then quits.</summary>
    public event Action? QuitAsked;

    /// <summary>True once the game has asked to close the application.</summary>
    public bool quitRequested { get; private set; }

    /// <summary>Asks the host to close the application (the quit events follow as the window closes).</summary>
    public void RequestQuit()
    {
        quitRequested = true;
        Handlers.Raise(log, QuitAsked);
    }

    public IReadOnlyList<GameObject> objects => _objects;

    public int SortingLayerIndex(string name)
    {
        var i = sortingLayers.IndexOf(name);
        return i < 0 ? Math.Max(0, sortingLayers.IndexOf("Default")) : i;
    }

    /// <summary>Queues an action for the next frame's update phase; safe from any thread.</summary>
    public void Post(Action action) => _mainThreadQueue.Enqueue(action);

    internal void Register(GameObject go)
    {
        go._order = _nextOrder++;
        _objects.Add(go);
    }

    internal void ComponentAdded(Component c)
    {
        c._hooks = HooksByType.GetOrAdd(c.GetType(), HooksOf);
        _components.Add(c);
        if ((c._hooks & UpdateHooks.Fixed) != 0) _fixedHooks.Add(c);
        if ((c._hooks & UpdateHooks.Update) != 0) _updateHooks.Add(c);
        if ((c._hooks & UpdateHooks.Late) != 0) _lateHooks.Add(c);
    }

    internal void Activate(Component c)
    {
        if (c._destroyed) return;
        if (!c._awoken)
        {
            c._awoken = true;
            c.Awake();
            if (c._destroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (c.enabled && !c._enabledCalled)
        {
            c._enabledCalled = true;
            c.OnEnable();
            if (!c._started && !_pendingStart.Contains(c)) _pendingStart.Add(c);
        }
    }

    internal void Deactivate(Component c)
    {
        if (!c._enabledCalled) return;
        c._enabledCalled = false;
        c.OnDisable();
    }

    /// <summary>Marks an object (and its children) for removal at the end of this frame, or after a delay of scaled seconds.</summary>
    public void Destroy(GameObject? go, float delay = 0f)
    {
        if (go == null || !go.exists) return;
        go.destroying = true;
        if (delay > 0)
        {
            _delayedDestroy.Add((go, time.time + delay));
            return;
        }
        if (go._removalQueued) return;
        go._removalQueued = true;
        _destroyQueue.Add(go);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component? c)
    {
        if (c == null || c._destroyed) return;
        _componentDestroyQueue.Add(c);
    }

    private List<Component> _componentDestroyQueue = new();
    private List<Component> _componentDestroyBatch = new();

    /// <summary>Removes an object at once (its children too). Prefer <see cref="Destroy(GameObject?, float)"/>.</summary>
    public void DestroyImmediate(GameObject go) => RemoveNow(go);

    /// <summary>Keeps a root object (and its children) across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.transform;
        while (root.parent != null) root = root.parent;
        root.gameObject.persistent = true;
    }

    /// <summary>The first active object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (go.exists && go.activeInHierarchy && go.name == name) return go;
        return null;
    }

    /// <summary>The first active, enabled component of this type, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _components)
            if (!c._destroyed && c is T t && (includeInactive || c.isActiveAndEnabled)) return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (!c._destroyed && c is T t && (includeInactive || c.isActiveAndEnabled)) list.Add(t);
        return list;
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time.</summary>
    public void Tick(float realDeltaSeconds)
    {
        if (!float.IsFinite(realDeltaSeconds) || realDeltaSeconds < 0) realDeltaSeconds = 0;
        var t = time;
        t.frameCount++;
        t.unscaledDeltaTime = realDeltaSeconds;
        t.unscaledTime += realDeltaSeconds;
        t.deltaTime = Math.Min(realDeltaSeconds, t.maximumDeltaTime) * t.timeScale;
        var startOfFrame = t.time;
        t._fixedAccumulator += t.deltaTime;

        // Fixed steps run on their own clock, catching up with the scaled time of this frame.
        while (t._fixedAccumulator >= t.fixedDeltaTime - 1e-6f)
        {
            t._fixedAccumulator -= t.fixedDeltaTime;
            t.fixedTime += t.fixedDeltaTime;
            ForEachUpdatable(UpdateHooks.Fixed);
            routines.ResumeFixed();
        }
        t.time = startOfFrame + t.deltaTime;

        input.BeginFrame();
        DrainMainThreadQueue();
        RunPendingStarts();
        ui.Process();
        ForEachUpdatable(UpdateHooks.Update);
        routines.ResumeFrame();
        tweens.Advance();
        particles.Advance(t.deltaTime);
        ForEachUpdatable(UpdateHooks.Late);
        drawHandler?.Invoke();
        routines.ResumeEndOfFrame();
        ProcessDestroys();
        scenes.ApplyPendingLoad();
    }

    private void DrainMainThreadQueue()
    {
        while (_mainThreadQueue.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e) { log.LogException(e); }
        }
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Components enabled during a start are started in the same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c._started || c._destroyed || !c.isActiveAndEnabled) continue;
            c._started = true;
            try { c.Start(); }
            catch (Exception e) { log.LogException(e); }
        }
        _pendingStart.RemoveAll(c => c._started || c._destroyed);
    }

    // Components added during the pass wait for the next one (they have not started yet anyway).
    private void ForEachUpdatable(UpdateHooks phase)
    {
        var list = phase switch
        {
            UpdateHooks.Fixed => _fixedHooks,
            UpdateHooks.Update => _updateHooks,
            _ => _lateHooks,
        };
        var count = list.Count;
        _iterating = true;
        try
        {
            for (var i = 0; i < count && i < list.Count; i++)
            {
                var c = list[i];
                if (!c._started || c._destroyed || !c.enabled || !c.gameObject.activeInHierarchy) continue;
                try
                {
                    switch (phase)
                    {
                        case UpdateHooks.Fixed: c.FixedUpdate(); break;
                        case UpdateHooks.Update: c.Update(); break;
                        default: c.LateUpdate(); break;
                    }
                }
                catch (Exception e) { log.LogException(e); }
            }
        }
        finally { _iterating = false; }
    }

    // Only the hooks a type overrides are called; most components (sprites, UI) have none.
    private static UpdateHooks HooksOf(Type type)
    {
        var hooks = UpdateHooks.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) hooks |= UpdateHooks.Fixed;
        if (Overrides(type, nameof(Component.Update))) hooks |= UpdateHooks.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) hooks |= UpdateHooks.Late;
        return hooks;
    }

    private static bool Overrides(Type type, string hook)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(hook, declared, Type.EmptyTypes);
            // A method that merely hides the hook (no override) is never called by the engine.
            if (m != null && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }

    private void ProcessDestroys()
    {
        if (_delayedDestroy.Count > 0)
        {
            for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                var (go, at) = _delayedDestroy[i];
                // The same slack as timed waits, so a removal after 0.5 s lands on the frame a 0.5 s wait ends.
                if (time.time + 1e-5f >= at)
                {
                    _delayedDestroy.RemoveAt(i);
                    Destroy(go);
                }
            }
        }
        while (_componentDestroyQueue.Count > 0)
        {
            // Removals queued while a batch runs form the next batch; the batch buffer is swapped in, not copied.
            (_componentDestroyBatch, _componentDestroyQueue) = (_componentDestroyQueue, _componentDestroyBatch);
            foreach (var c in _componentDestroyBatch) RemoveComponentNow(c);
            _componentDestroyBatch.Clear();
        }
        while (_destroyQueue.Count > 0)
        {
            (_destroyBatch, _destroyQueue) = (_destroyQueue, _destroyBatch);
            foreach (var go in _destroyBatch) RemoveNow(go);
            _destroyBatch.Clear();
        }
        if (_removedSinceCompact > 256) Compact();
    }

    private int _removedSinceCompact;

    private void RemoveComponentNow(Component c)
    {
        if (c._destroyed) return;
        if (c._enabledCalled) { c._enabledCalled = false; SafeDisable(c); }
        c._destroyed = true;
        routines.StopAll(c);
        if (c._awoken) SafeOnDestroy(c);
        c.gameObject.RemoveComponentEntry(c);
        _removedSinceCompact++;
    }

    private void RemoveNow(GameObject go)
    {
        if (!go.exists) return;
        // Snapshots in rented buffers: a callback may add or remove children and components, and a
        // removal happens for every piece that leaves, so it should not allocate.
        var children = go.transform.children;
        if (children.Count > 0)
        {
            var childCount = children.Count;
            var kids = ArrayPool<Transform>.Shared.Rent(childCount);
            try
            {
                for (var i = 0; i < childCount; i++) kids[i] = children[i];
                for (var i = 0; i < childCount; i++) RemoveNow(kids[i].gameObject);
            }
            finally { ArrayPool<Transform>.Shared.Return(kids, clearArray: true); }
        }
        var wasActive = go.activeInHierarchy;
        routines.StopAllOn(go);
        tweens.StopAll(go);
        var components = go.components;
        var count = components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(Math.Max(count, 1));
        try
        {
            for (var i = 0; i < count; i++) snapshot[i] = components[i];
            for (var i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (wasActive && c._enabledCalled) { c._enabledCalled = false; SafeDisable(c); }
                c._destroyed = true;
                routines.StopAll(c);
                if (c._awoken) SafeOnDestroy(c);
            }
        }
        finally { ArrayPool<Component>.Shared.Return(snapshot, clearArray: true); }
        go.exists = false;
        go.destroying = true;
        go.transform.DetachFromParent();
        _removedSinceCompact++;
    }

    // Called directly rather than through a delegate, which would be made for every removed component.
    private void SafeDisable(Component c)
    {
        try { c.OnDisable(); }
        catch (Exception e) { log.LogException(e); }
    }

    private void SafeOnDestroy(Component c)
    {
        try { c.OnDestroy(); }
        catch (Exception e) { log.LogException(e); }
    }

    private void SafeCall(Action a)
    {
        try { a(); }
        catch (Exception e) { log.LogException(e); }
    }

    private void Compact()
    {
        if (_iterating) return;
        _objects.RemoveAll(o => !o.exists);
        _components.RemoveAll(IsDestroyed);
        _fixedHooks.RemoveAll(IsDestroyed);
        _updateHooks.RemoveAll(IsDestroyed);
        _lateHooks.RemoveAll(IsDestroyed);
        _removedSinceCompact = 0;
    }

    private static readonly Predicate<Component> IsDestroyed = c => c._destroyed;

    /// <summary>Removes every non-persistent object; used by scene loads.</summary>
    internal void ClearScene()
    {
        foreach (var go in _objects.ToArray())
            if (go.exists && go.transform.parent == null && !go.persistent) RemoveNow(go);
        _delayedDestroy.RemoveAll(d => !d.go.exists);
        Compact();
    }

    /// <summary>Sends the pause event to every live component.</summary>
    public void SendApplicationPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused));

    /// <summary>Sends the focus event to every live component.</summary>
    public void SendApplicationFocus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused));

    /// <summary>Sends the quit event to every live component, then saves stored settings.</summary>
    public void SendApplicationQuit()
    {
        Broadcast(c => c.OnApplicationQuit());
        Quitting?.Invoke();
        settings.Save();
    }

    private void Broadcast(Action<Component> call)
    {
        foreach (var c in _components.ToArray())
            if (!c._destroyed && c._awoken && c.gameObject.activeInHierarchy) SafeCall(() => call(c));
    }
}
