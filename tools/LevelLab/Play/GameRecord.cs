namespace BrightOrchard.LevelLab;

/// <summary>
/// One bot game: its number and seed, the result, the moves made and how many stood, and what went
/// wrong: a soft-lock (with the reason), no swap left on the board, swaps the bot expected to stand
/// that came back, and the world's error log lines. <see cref="moves"/> replays the game with the
/// replay command.
/// </summary>
public sealed record GameRecord(
    int game, int seed, bool won, int star, int score, int movesUsed, int movesTried,
    bool softLock, string? softLockReason, bool noSwapLeft, int swappedBack, int errorCount,
    IReadOnlyList<string> errorSamples, double gameSeconds, double wallSeconds, string moves);
