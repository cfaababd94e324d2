using BrightOrchard.Engine;

namespace BrightOrchard;

/// <summary>
/// One <see cref="Pool"/> per template path, shared by the whole program. The map is emptied when a
/// new world starts, since its pools hold the old world's objects.
/// </summary>
public static class PoolManager
{
    private static readonly Dictionary<string, Pool> _pools = new(StringComparer.Ordinal);

    static PoolManager() => World.NewWorldStarted += _ => _pools.Clear();

    /// <summary>An inactive instance of <paramref name="template"/> for the caller to place and activate; null for an unknown template.</summary>
    public static GameObject? Get(string template)
    {
        if (!_pools.ContainsKey(template)) Add(template, 1);
        return _pools[template].Get();
    }

    /// <summary>Makes the pool of <paramref name="template"/> with <paramref name="size"/> instances, unless it has one.</summary>
    public static void Add(string template, int size)
    {
        if (!_pools.ContainsKey(template)) _pools[template] = new Pool(template, size);
    }

    /// <summary>Deactivates every instance of the template's pool.</summary>
    public static void FreeAll(string template)
    {
        if (_pools.TryGetValue(template, out var pool)) pool.FreeAll();
    }

    /// <summary>Deactivates every instance of every pool.</summary>
    public static void FreeAll()
    {
        foreach (var pool in _pools.Values) pool.FreeAll();
    }

    /// <summary>Removes the template pool's instances from the scene and empties it.</summary>
    public static void Dispose(string template)
    {
        if (_pools.TryGetValue(template, out var pool)) pool.Dispose();
    }

    /// <summary>Disposes every pool and forgets them all.</summary>
    public static void DisposeAll()
    {
        foreach (var pool in _pools.Values) pool.Dispose();
        _pools.Clear();
    }

    /// <summary>The pool of <paramref name="template"/>, or null when none was made.</summary>
    public static Pool? Find(string template) => _pools.GetValueOrDefault(template);
}
