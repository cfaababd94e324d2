namespace BrightOrchard.LevelLab;

/// <summary>
/// One level in the difficulty report: what the file holds (board, colours, moves, targets) and how
/// the greedy bot fared over <see cref="games"/> games; the means are over the won games.
/// </summary>
public sealed record LevelReportRow(
    int level, string idea, string board, int colors, int moves, string targets,
    int games, int won, double meanStars, double meanMovesLeft, int softLocks, int errors)
{
    /// <summary>Share of the games won (0..1).</summary>
    public double winRate => games == 0 ? 0 : won / (double)games;
}
