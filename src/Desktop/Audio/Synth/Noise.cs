namespace BrightOrchard.Desktop.Audio;

/// <summary>White noise from a seeded xorshift generator, so every render gives the same samples.</summary>
internal sealed class Noise
{
    private uint _state;

    public Noise(uint seed)
    {
        // Xorshift sticks at zero; mix the seed so neighbouring seeds do not start alike.
        _state = (seed + 1u) * 2654435761u;
        if (_state == 0) _state = 0x9E3779B9u;
        for (int i = 0; i < 4; i++) NextBits();
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next() => (NextBits() >> 8) * (2f / 16777216f) - 1f;

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit() => (NextBits() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextUnit();

    /// <summary>Uniform integer in [0, count).</summary>
    public int NextInt(int count) => (int)(NextUnit() * count);

    private uint NextBits()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }
}
