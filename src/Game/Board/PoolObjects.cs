using BrightOrchard.Engine;

namespace BrightOrchard;

/// <summary>Holds the templates the board takes from the object pool; lives across scene changes.</summary>
public sealed class PoolObjects : Component
{
    /// <summary>The touch circle shown under both pieces of a swap.</summary>
    public const string TouchCircle = "Prefabs/PlayScene/TouchCircle";

    static PoolObjects() => World.NewWorldStarted += _ => instance = null;

    /// <summary>The instance that woke last, or null.</summary>
    public static PoolObjects? instance;

    /// <summary>Template path of the touch circle.</summary>
    public string circleEffect = TouchCircle;

    protected override void Awake()
    {
        instance = this;
        world.DontDestroyOnLoad(gameObject);
        RegisterTouchCircle(world);
    }

    /// <summary>The live instance, made on its own object when the scene has none.</summary>
    public static PoolObjects Ensure(World world)
    {
        if (instance != null && instance.exists) return instance;
        return new GameObject("PoolObjects").AddComponent<PoolObjects>();
    }

    /// <summary>Registers the touch circle template unless the world has one: a ring on the effect layer that scales up and fades.</summary>
    public static void RegisterTouchCircle(World world)
    {
        if (world.resources.Exists(TouchCircle)) return;
        world.resources.RegisterTemplate(TouchCircle, go =>
        {
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.sprite = "Effects/Particle/Ring";
            renderer.sortingLayerName = "Effect";
            go.layer = "Effect";
            go.AddComponent<CircleEffect>();
        }, typeof(CircleEffect));
        // Pool instances wait inactive until they are placed; their animation starts when shown.
        world.resources.MarkInactive(TouchCircle);
    }
}
