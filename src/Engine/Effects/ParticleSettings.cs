using System.Numerics;

namespace BrightOrchard.Engine;

/// <summary>How a particle effect emits: one burst of particles flying out from its position.</summary>
public sealed class ParticleSettings
{
    public string sprite = "Effects/Particle/Spark";
    public int count = 12;
    public float lifetimeMin = 0.3f, lifetimeMax = 0.6f;
    public float speedMin = 1f, speedMax = 3f;
    /// <summary>Direction of the spread in degrees and its full width (360 = all round).</summary>
    public float directionDegrees = 90f, spreadDegrees = 360f;
    public float sizeStart = 0.3f, sizeEnd;
    public Color colorStart = Color.white, colorEnd = Color.white.WithAlpha(0f);
    public Vector2 gravity = new(0, -4f);
    public float spinMin, spinMax;
    /// <summary>Particles start this far (world units) from the centre, in a random direction.</summary>
    public float startRadius;
    public string sortingLayerName = "Effect";
    public int sortingOrder = 10;
    public bool additive;
}
