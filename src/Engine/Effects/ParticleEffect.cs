/*
 * Simulates one burst of particles in a reusable array whose first aliveCount slots are the live
 * ones. Play fills those slots, Advance ages and moves them and closes gaps as they expire, and
 * Look derives size and colour from age. ParticlePool drives Play and Advance, and takes the
 * effect back once no particle is left.
 */
using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>A burst of particles at its object's position; the pool hands these out by resource path.</summary>
public sealed class ParticleEffect : Component
{
    private Particle[] _particles = Array.Empty<Particle>();

    public ParticleSettings settings = new();

    /// <summary>Tint multiplied into the settings' colours (the colour of the cookie that burst).</summary>
    public Color tint = Color.white;

    /// <summary>
    /// A view of the working array, so read it before the next Play or Advance rewrites the slots.
    /// </summary>
    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, aliveCount);
    public int aliveCount { get; private set; }
    public bool isPlaying => aliveCount > 0;

    internal string? _poolPath;

    /// <summary>Emits the burst from the current position.</summary>
    public void Play()
    {
        var s = settings;
        // The array only grows, so replaying a pooled effect allocates nothing unless its count
        // went up.
        if (_particles.Length < s.count) _particles = new Particle[s.count];
        var origin = new Vector2(transform.position.X, transform.position.Y);
        var fx = world.particles.fxRandom;
        for (var i = 0; i < s.count; i++)
        {
            // The spread is centred on the direction: 90 with a spread of 360 gives angles from
            // -90 up to 270 degrees.
            var angle = (s.directionDegrees + (float)(fx.NextDouble() - 0.5) * s.spreadDegrees) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var speed = Lerp(s.speedMin, s.speedMax, (float)fx.NextDouble());
            var start = origin + dir * s.startRadius;
            _particles[i] = new Particle
            {
                position = start,
                velocity = dir * speed,
                lifetime = Lerp(s.lifetimeMin, s.lifetimeMax, (float)fx.NextDouble()),
                spin = Lerp(s.spinMin, s.spinMax, (float)fx.NextDouble()),
            };
        }
        aliveCount = s.count;
    }

    internal void Advance(float dt)
    {
        var s = settings;
        var n = aliveCount;
        for (var i = 0; i < n; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // The last live particle fills the gap, so order isn't kept. Stepping i back lets
                // the moved one be advanced this frame too: with three alive and slot 0 expired,
                // slot 2 moves to 0 and is handled next.
                _particles[i] = _particles[n - 1];
                n--;
                i--;
                continue;
            }
            p.velocity += s.gravity * dt;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
        }
        aliveCount = n;
    }

    /// <summary>Size and colour of a particle at its age.</summary>
    public (float size, Color color) Look(in Particle p)
    {
        // A lifetime of zero or less shows the end look and avoids dividing by zero.
        var t = p.lifetime <= 0 ? 1f : p.age / p.lifetime;
        var c = Color.Lerp(settings.colorStart, settings.colorEnd, t);
        c = new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a);
        return (Lerp(settings.sizeStart, settings.sizeEnd, t), c);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
