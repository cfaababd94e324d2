using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using BrightOrchard.Engine;

namespace BrightOrchard.Services.Runtime;

/// <summary>
/// The ad manager's helper: network waits, real-time delays, remote values and the type-name lookup
/// of the initializer chain. Its routines are hosted by the ad manager, so they stop with it.
/// </summary>
public sealed class AdNetworksHelper
{
    private const float ReachabilityRecheckSeconds = 5f;

    private static readonly ConcurrentDictionary<string, Type?> _typesByName = new(StringComparer.Ordinal);

    private readonly Component _host;
    private readonly IAdsInitClock _initClock;

    /// <summary>Made by the ad manager, which hosts the routines and tells how long ago it finished initializing.</summary>
    public AdNetworksHelper(Component host, IAdsInitClock initClock)
    {
        _host = host;
        _initClock = initClock;
    }

    /// <summary>True unless the device reports that the network is not reachable.</summary>
    public bool isInternetConnectionAvailable => NetworkReachability.current.isReachable;

    /// <summary>True once remote configuration values of this run have arrived.</summary>
    public bool IsRemoteUpdated => RemoteValues.isUpdated;

    /// <summary>Invokes <paramref name="action"/> once the network is reachable: at once if it is, else at the first check (every 5 s of scaled time) that finds it.</summary>
    public Coroutine WaitInternetConnection(Action? action) => _host.StartCoroutine(WaitInternetRoutine(action));

    /// <summary>Invokes <paramref name="action"/> after <paramref name="delay"/> seconds of real time.</summary>
    public Coroutine ActionDelayed(Action? action, float delay) => _host.StartCoroutine(RealtimeDelayRoutine(action, delay));

    /// <summary>Invokes <paramref name="action"/> after 1 s of real time within the first second after the ad manager's initialization, otherwise after 0.01 s.</summary>
    public Coroutine ActionDelayedMaxDepends(Action? action) =>
        ActionDelayed(action, _initClock.secondsAfterInit < 1f ? 1f : 0.01f);

    /// <summary>The remote configuration's typed value of <paramref name="key"/>, or <paramref name="defValue"/>.</summary>
    public T GetRemote<T>(string key, T defValue) => RemoteValues.GetValue(key, defValue);

    /// <summary>
    /// The active object carrying a component of the type named <paramref name="typeName"/> (simple or
    /// full name), found again by its name; null when no such type or no such live object exists.
    /// </summary>
    public GameObject? FindObjectByTypeName(string typeName)
    {
        var type = _typesByName.GetOrAdd(typeName, ResolveComponentType);
        if (type == null) return null;
        var world = World.Current;
        foreach (var go in world.objects)
        {
            if (!go.exists || !go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (type.IsInstanceOfType(c) && c.isActiveAndEnabled) return world.Find(go.name);
        }
        return null;
    }

    private static IEnumerator WaitInternetRoutine(Action? action)
    {
        while (!NetworkReachability.current.isReachable)
            yield return new WaitForSeconds(ReachabilityRecheckSeconds);
        action?.Invoke();
    }

    private static IEnumerator RealtimeDelayRoutine(Action? action, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        action?.Invoke();
    }

    // Only components can sit on scene objects, so only assemblies built on the engine are searched.
    private static Type? ResolveComponentType(string typeName)
    {
        var engine = typeof(Component).Assembly;
        var engineName = engine.GetName().Name;
        Type? bySimpleName = null;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly != engine && !assembly.GetReferencedAssemblies().Any(a => a.Name == engineName)) continue;
            foreach (var type in LoadableTypes(assembly))
            {
                if (!typeof(Component).IsAssignableFrom(type)) continue;
                if (type.FullName == typeName) return type;
                if (bySimpleName == null && type.Name == typeName) bySimpleName = type;
            }
        }
        return bySimpleName;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }
}
