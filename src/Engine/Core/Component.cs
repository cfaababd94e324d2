using System.Collections;

namespace BrightOrchard.Engine;

/// <summary>
/// Base of everything that lives on a scene object. The engine calls, in this order:
/// <see cref="Awake"/> when the component is added to an active object (or when its object first
/// becomes active), <see cref="OnEnable"/>, <see cref="Start"/> before its first update,
/// then every frame <see cref="FixedUpdate"/> (per fixed step), <see cref="Update"/> and
/// <see cref="LateUpdate"/>; <see cref="OnDisable"/> and <see cref="OnDestroy"/> when it goes.
/// Application events (pause, focus, quit) reach every live component.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public World world => gameObject.world;
    public string name { get => gameObject.name; set => gameObject.name = value; }

    internal bool _awoken;
    internal bool _started;
    internal bool _enabledCalled;
    internal bool _destroyed;

    /// <summary>Whether this component receives updates; switching it calls OnEnable/OnDisable.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A component not yet added is switched before it joins an object.
            gameObject?.RefreshComponentEnable(this);
        }
    }

    /// <summary>True while the component is enabled on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && !_destroyed && gameObject.activeInHierarchy;

    /// <summary>False once the component (or its object) has been removed.</summary>
    public bool exists => !_destroyed && gameObject.exists;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Which update hooks the type overrides; set when the component joins its world.</summary>
    internal UpdateHooks _hooks;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a frame routine hosted by this component. It runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => world.routines.Start(this, routine);

    /// <summary>Stops a routine started on this component; unknown handles are ignored.</summary>
    public void StopCoroutine(Coroutine? routine) { if (routine != null) world.routines.Stop(routine); }

    /// <summary>Stops the routine that was started from this very iterator object.</summary>
    public void StopCoroutine(IEnumerator? routine) { if (routine != null) world.routines.Stop(this, routine); }

    public void StopAllCoroutines() => world.routines.StopAll(this);

    /// <summary>
    /// For a class-wide instance the first component keeps: answers false and removes this object when
    /// <paramref name="current"/> is another live component; otherwise answers true (keeping this object
    /// across scene loads unless <paramref name="keepAcrossScenes"/> is false), and the caller makes this the instance.
    /// </summary>
    protected bool StayIfFirst(Component? current, bool keepAcrossScenes = true)
    {
        if (current != null && current != this && current.exists)
        {
            world.Destroy(gameObject);
            return false;
        }
        if (keepAcrossScenes) world.DontDestroyOnLoad(gameObject);
        return true;
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time, hosted by this component.</summary>
    public Coroutine Invoke(Action action, float seconds) => StartCoroutine(InvokeRoutine(action, seconds));

    private static IEnumerator InvokeRoutine(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    public override string ToString() => $"{GetType().Name} on {gameObject.name}";
}
