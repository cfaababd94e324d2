using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.Scenes;

/// <summary>
/// Rains confetti over the whole view while its popup opens: short bursts from pooled effects,
/// thrown from random points along the top edge in turn through a few bright tints.
/// </summary>
public sealed class WinConfetti : Component
{
    /// <summary>The pooled effect of one handful of confetti.</summary>
    public const string Effect = "Effects/Confetti";

    /// <summary>Seconds the rain lasts and seconds between two handfuls.</summary>
    public float seconds = 2.6f, interval = 0.11f;

    private static readonly Color[] Tints =
    {
        new(1f, 0.3f, 0.42f), new(1f, 0.78f, 0.16f), new(0.3f, 0.78f, 1f),
        new(0.46f, 0.9f, 0.36f), new(0.8f, 0.45f, 1f), new(1f, 0.56f, 0.2f),
    };

    private float _left, _next;
    private int _thrown;

    protected override void Start() => _left = seconds;

    protected override void Update()
    {
        if (_left <= 0) return;
        var dt = world.time.deltaTime;
        _left -= dt;
        _next -= dt;
        if (_next > 0 || world.mainCamera is not { } camera) return;
        _next += interval;
        // Points on the top edge in a scrambled but even order, so the handfuls spread across the view.
        var across = (_thrown * 0.618034f + 0.1f) % 1f;
        var a = camera.ScreenToWorldPoint(new Vector3(across * world.screen.width, 0, 0));
        var b = camera.ScreenToWorldPoint(new Vector3(across * world.screen.width, world.screen.height, 0));
        var top = MathF.Max(a.Y, b.Y) + 0.4f;
        world.particles.Spawn(Effect, new Vector3(a.X, top, -1f), Tints[_thrown % Tints.Length]);
        _thrown++;
    }
}
