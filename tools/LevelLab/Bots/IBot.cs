namespace BrightOrchard.LevelLab;

/// <summary>Chooses the next swap from the ones the board would accept.</summary>
public interface IBot
{
    /// <summary>One of <paramref name="candidates"/> (never empty when called).</summary>
    SwapCandidate Choose(Board board, IReadOnlyList<SwapCandidate> candidates);
}
