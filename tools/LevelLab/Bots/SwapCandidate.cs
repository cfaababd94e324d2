namespace BrightOrchard.LevelLab;

/// <summary>A swap the board would accept: the move and what the board says it would make (<see cref="SwapRuns"/>).</summary>
public sealed record SwapCandidate(BoardMove move, SwapRuns runs)
{
    public Item moved => runs.moved;
    public Item partner => runs.partner;
    public bool special => runs.special;

    /// <summary>The cells the swap's runs would clear, as they stand after the swap.</summary>
    public IReadOnlyList<Node> cleared => runs.cells;
}
