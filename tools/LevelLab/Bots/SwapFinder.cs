namespace BrightOrchard.LevelLab;

/// <summary>The swaps that would stand, as the board itself answers it (<see cref="Board.PreviewSwap"/>); the board is never changed.</summary>
public static class SwapFinder
{
    /// <summary>Every swap of two neighbouring movable pieces that would stand, each pair once.</summary>
    public static List<SwapCandidate> Find(Board board) => board.StandingSwaps().Select(Candidate).ToList();

    /// <summary>The swap <paramref name="move"/> as a candidate, or null when it would not stand (or cannot be made).</summary>
    public static SwapCandidate? Evaluate(Board board, BoardMove move) =>
        board.PreviewSwap(move.i, move.j, move.direction) is { stands: true } runs ? Candidate(runs) : null;

    private static SwapCandidate Candidate(SwapRuns runs) => new(new BoardMove(runs.i, runs.j, runs.towards), runs);
}
