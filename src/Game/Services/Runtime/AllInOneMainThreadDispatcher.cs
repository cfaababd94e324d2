using System.Collections;
using BrightOrchard.Engine;

namespace BrightOrchard.Services.Runtime;

/// <summary>
/// The one queue other threads post to: queued actions run on the main thread during the next
/// frame's update, in the order queued. All dispatchers share one queue; the first one made is kept
/// across scene loads.
/// </summary>
public sealed class AllInOneMainThreadDispatcher : Component
{
    private static readonly Queue<Action> _executionQueue = new();
    private static AllInOneMainThreadDispatcher? _instance;

    static AllInOneMainThreadDispatcher() => World.NewWorldStarted += _ =>
    {
        // Work posted for an old world must not run in the next one.
        lock (_executionQueue) _executionQueue.Clear();
        _instance = null;
    };

    /// <summary>Queues the start of <paramref name="routine"/> on this dispatcher; safe from any thread.</summary>
    public void Enqueue(IEnumerator routine)
    {
        lock (_executionQueue) _executionQueue.Enqueue(() => StartCoroutine(routine));
    }

    /// <summary>Queues <paramref name="action"/> to run on the main thread at the next update; safe from any thread.</summary>
    public void Enqueue(Action action) => Enqueue(ActionWrapper(action));

    protected override void Awake()
    {
        if (_instance != null) return;
        _instance = this;
        world.DontDestroyOnLoad(gameObject);
    }

    protected override void Update()
    {
        lock (_executionQueue)
        {
            while (_executionQueue.Count > 0) _executionQueue.Dequeue().Invoke();
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private static IEnumerator ActionWrapper(Action action)
    {
        action();
        yield return null;
    }
}
