namespace BrightOrchard.LevelLab;

/// <summary>Plays any swap that makes a match, uniformly at random.</summary>
public sealed class RandomBot : IBot
{
    private readonly Random _random;

    public RandomBot(int seed) => _random = new Random(seed);

    public SwapCandidate Choose(Board board, IReadOnlyList<SwapCandidate> candidates) => candidates[_random.Next(candidates.Count)];
}
