using BrightOrchard.Engine;

namespace BrightOrchard.Services.Runtime;

/// <summary>
/// Base of the long-lived service components: one live instance per type, kept across scene loads.
/// The first one made wins; a later duplicate removes its own object. Subclasses put their start-up
/// work in <see cref="AwakeSingleton"/>, and call the base when they override Awake or OnDestroy.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    private static T? _instance;

    static SingletonMono() => World.NewWorldStarted += _ =>
    {
        _instance = null;
        destroyedTime = -1f;
    };

    /// <summary>Game time in seconds at which the last instance was destroyed; -1 when none was.</summary>
    public static float destroyedTime { get; private set; } = -1f;

    /// <summary>
    /// The live instance, found or made on demand: an active object carrying T, else a copy of a
    /// template carrying T, else a new object named after T. Null (and nothing made) during the frame
    /// in which the last instance was destroyed, so a service shutting down is not brought back at once.
    /// </summary>
    public static T? instance
    {
        get
        {
            if (live != null) return _instance;
            var world = World.Current;
            if (destroyedTime == world.time.time) return null;

            var found = world.FindObjectOfType<T>();
            if (found != null)
            {
                _instance = found;
                return _instance;
            }

            var template = world.resources.TemplateCarrying(typeof(T));
            if (template != null)
            {
                var copy = world.resources.Instantiate(template);
                var component = copy?.GetComponent<T>() ?? copy?.GetComponentInChildren<T>(includeInactive: true);
                if (copy != null && component != null)
                {
                    _instance = component;
                    world.DontDestroyOnLoad(copy);
                    return _instance;
                }
            }

            var go = new GameObject(typeof(T).Name);
            world.DontDestroyOnLoad(go);
            _instance = go.AddComponent<T>();
            return _instance;
        }
    }

    // A removed component no longer counts as the instance, even if its removal hook never ran.
    private static T? live => _instance != null && _instance.exists ? _instance : null;

    protected override void Awake() => Init();

    /// <summary>Start-up work of the winning instance; runs exactly once on it, never on a duplicate.</summary>
    protected virtual void AwakeSingleton() { }

    private void Init()
    {
        var current = live;
        if (current == null)
        {
            _instance = (T)this;
            destroyedTime = -1f;
            world.DontDestroyOnLoad(gameObject);
            AwakeSingleton();
        }
        else if (current == this)
        {
            AwakeSingleton();
        }
        else
        {
            gameObject.SetActive(false);
            world.Destroy(gameObject);
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        destroyedTime = world.time.time;
    }
}
