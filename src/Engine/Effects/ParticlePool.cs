/*
 * Lends out particle effects and reuses them, with one stack of idle effects per path. Spawn pops
 * an idle effect or builds one, then plays it; World.Tick calls Advance each frame, which moves
 * the playing effects and pushes finished ones back on their stack. The effects hang under one
 * persistent root, so scene loads don't remove them.
 */
using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>Hands out reusable particle effects by resource path ("Effects/Rainbow").</summary>
public sealed class ParticlePool
{
    private readonly World _world;
    private readonly Dictionary<string, Action<ParticleSettings>> _kinds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Stack<ParticleEffect>> _free = new(StringComparer.Ordinal);
    private readonly List<ParticleEffect> _playing = new();
    private GameObject? _root;

    internal ParticlePool(World world)
    {
        _world = world;
        fxRandom = new Random(world.random.seed ^ 0x5f3759df);
    }

    /// <summary>Effects draw from their own generator so they never shift the game's seeded sequence.</summary>
    internal Random fxRandom { get; }

    /// <summary>Effects currently emitting.</summary>
    public IReadOnlyList<ParticleEffect> playing => _playing;

    /// <summary>
    /// The configure action runs only when an effect is built, so registering a path again leaves
    /// effects already pooled with their old settings.
    /// </summary>
    public void Register(string path, Action<ParticleSettings> configure) => _kinds[path] = configure;

    public bool Exists(string path) => _kinds.ContainsKey(path);

    /// <summary>Plays the effect at a world position; null (with a log line) for an unknown path.</summary>
    public ParticleEffect? Spawn(string path, Vector3 position, Color? tint = null)
    {
        if (!_kinds.TryGetValue(path, out var configure))
        {
            _world.log.LogWarning($"Effect not found: {path}");
            return null;
        }
        if (_root == null || !_root.exists)
        {
            _root = new GameObject(_world, "ParticlePool", true);
            _world.DontDestroyOnLoad(_root);
            // Removing the root removed its children too, so the effects remembered here are dead
            // and must not be reused.
            _free.Clear();
            _playing.Clear();
        }
        if (!_free.TryGetValue(path, out var stack)) _free[path] = stack = new Stack<ParticleEffect>();
        ParticleEffect fx;
        if (stack.Count > 0) fx = stack.Pop();
        else
        {
            // "Effects/Rainbow" names the object "Rainbow"; a path without a slash is used whole.
            var go = new GameObject(_world, path[(path.LastIndexOf('/') + 1)..], true);
            go.transform.SetParent(_root.transform, false);
            fx = go.AddComponent<ParticleEffect>();
            fx._poolPath = path;
            configure(fx.settings);
        }
        fx.gameObject.SetActive(true);
        // The position must be set before Play, which reads it as the origin of the burst.
        fx.transform.position = position;
        fx.tint = tint ?? Color.white;
        fx.Play();
        _playing.Add(fx);
        return fx;
    }

    internal void Advance(float dt)
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var fx = _playing[i];
            if (!fx.exists) { _playing.RemoveAt(i); continue; }
            fx.Advance(dt);
            if (fx.isPlaying) continue;
            _playing.RemoveAt(i);
            fx.gameObject.SetActive(false);
            // Spawn created this path's stack before the effect first played, so the lookup finds
            // it.
            _free[fx._poolPath!].Push(fx);
        }
    }
}
