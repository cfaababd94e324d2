namespace BrightOrchard.LevelLab;

/// <summary>
/// A swap the board would accept, as read from its pieces: the move, the pieces involved, the runs
/// the two pieces would make in their new cells, and the cells those runs would clear.
/// </summary>
public sealed record SwapCandidate(
    BoardMove move, Item moved, Item partner,
    SwapRun movedRun, SwapRun partnerRun, bool special, IReadOnlyList<Node> cleared);
