using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>One live particle, in world units.</summary>
public struct Particle
{
    public Vector2 position, velocity;
    public float age, lifetime, rotation, spin;
}
