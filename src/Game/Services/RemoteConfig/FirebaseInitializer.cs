using System.Collections;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Services.RemoteConfig;

/// <summary>
/// Starts the service family: two frames after it starts it asks the family to check its
/// dependencies, and asks again every 3 s until they are available. The answer arrives on a service
/// thread, where <see cref="onFirebaseInitializedFirebaseThread"/> is raised; the main thread notices
/// the mark within a frame and raises <see cref="onFirebaseInitialized"/> once.
/// </summary>
public sealed class FirebaseInitializer : SingletonMono<FirebaseInitializer>
{
    /// <summary>Seconds of scaled game time between two dependency checks.</summary>
    public const float RetrySeconds = 3f;

    private volatile bool _isFirebaseInitialized;
    private volatile DependencyStatus _dependencyStatus = DependencyStatus.UnavailableOther;
    private AllInOneMainThreadDispatcher? _dispatcher;
    private IServiceFamily? _family;

    /// <summary>The latest answer of the dependency check; unavailable until one says otherwise.</summary>
    public DependencyStatus dependencyStatus => _dependencyStatus;

    /// <summary>Checks that did not find the dependencies available.</summary>
    public int retryCount;

    public bool isFirebaseInitialized => _isFirebaseInitialized;

    /// <summary>Raised once on the main thread, in the first frame after the family became available.</summary>
    public event Action? onFirebaseInitialized;

    /// <summary>Raised once on the service thread that brought the answer; handlers must not touch scene objects.</summary>
    public event Action? onFirebaseInitializedFirebaseThread;

    protected override void AwakeSingleton()
    {
        _dispatcher = GetComponent<AllInOneMainThreadDispatcher>() ?? AddComponent<AllInOneMainThreadDispatcher>();
    }

    protected override void Start()
    {
        _family = RemoteConfigPlatform.family;
        StartCoroutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        yield return null;
        yield return null;
        CheckDependencies();
        while (!_isFirebaseInitialized) yield return null;
        ServiceEvents.Raise(onFirebaseInitialized);
    }

    private void CheckDependencies()
    {
        if (!exists || _family == null) return;
        Task<DependencyStatus> check;
        try { check = _family.CheckAndFixDependenciesAsync(); }
        catch (Exception e) { check = Task.FromException<DependencyStatus>(e); }
        check.ContinueWith(OnDependencies, TaskContinuationOptions.ExecuteSynchronously);
    }

    // On the service thread.
    private void OnDependencies(Task<DependencyStatus> answer)
    {
        var status = answer.IsCompletedSuccessfully ? answer.Result : DependencyStatus.UnavailableOther;
        _dependencyStatus = status;
        if (status == DependencyStatus.Available)
        {
            _isFirebaseInitialized = true;
            ServiceEvents.Raise(onFirebaseInitializedFirebaseThread);
            return;
        }
        Interlocked.Increment(ref retryCount);
        world.log.LogError("Could not resolve all Firebase dependencies: " + status);
        world.log.LogError("Retry in 3 seconds...");
        // Timed actions belong to the main thread; the retry is handed over and started there.
        _dispatcher?.Enqueue(() =>
        {
            if (exists && World.HasCurrent && World.Current == world) Coroutines.ActionDelayed(CheckDependencies, RetrySeconds);
        });
    }
}
