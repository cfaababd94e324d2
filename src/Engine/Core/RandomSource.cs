namespace BrightOrchard.Engine;

/// <summary>The world's one seedable random source.</summary>
public sealed class RandomSource
{
    private Random _random = new(0);

    public RandomSource(int? seed) => Reseed(seed);

    public int seed { get; private set; }

    /// <summary>Starts the sequence again from <paramref name="newSeed"/> (a fresh system seed when null).</summary>
    public void Reseed(int? newSeed)
    {
        seed = newSeed ?? Random.Shared.Next();
        _random = new Random(seed);
    }

    /// <summary>A uniform integer in [min, max); returns min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never reaches 1; stretching by the next representable step lets max be drawn.
        var u = _random.NextDouble() * (1.0 + 1.0 / int.MaxValue);
        return (float)Math.Min(max, min + (max - min) * u);
    }

    /// <summary>A uniform float in [0, 1].</summary>
    public float value => Range(0f, 1f);

    /// <summary>Shuffles a list in place (Fisher–Yates) from this source.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var k = _random.Next(i + 1);
            (list[i], list[k]) = (list[k], list[i]);
        }
    }
}
