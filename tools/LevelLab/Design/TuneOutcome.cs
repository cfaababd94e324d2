namespace BrightOrchard.LevelLab;

/// <summary>
/// What tuning one level found: the tuning itself, the win rate the open run predicted for those
/// moves and the one the run with them reached, the win rate with the open run's <see cref="probeMoves"/>,
/// and the soft-locks and error lines of the tuned run.
/// </summary>
public sealed record TuneOutcome(LevelTuning tuning, double predicted, double winRate, double probeWinRate, int probeMoves, int softLocks, int errors);
