/*
 * Reduces the game records of one run to counts, means and rates, and keeps the records
 * themselves, sorted by game number.
 */
namespace BrightOrchard.LevelLab;

/// <summary>The totals of a play run, as printed and written by <c>play --json</c>.</summary>
public sealed record PlaySummary(
    int level, string bot, int seed, int games, int won, double winRate, int[] stars, double meanScore,
    double meanMovesUsed, int softLocks, int noSwapLeft, int swappedBack, int exceptions, int workers,
    double wallSeconds, double movesPerSecond, double gameSecondsPerSecond, IReadOnlyList<GameRecord> records)
{
    /// <summary>Adds up <paramref name="records"/> of a run that took <paramref name="wallSeconds"/> of real time.</summary>
    public static PlaySummary Of(int level, BotKind bot, int seed, int workers, double wallSeconds, IReadOnlyList<GameRecord> records)
    {
        var games = records.Count;
        var stars = new int[4];
        // The index is the star count; clamping puts an out-of-range value in the nearest slot
        // instead of throwing.
        foreach (var r in records) stars[Math.Clamp(r.star, 0, 3)]++;
        var won = records.Count(r => r.won);
        // Keeps the rates from dividing by zero; the summary still stores the time as given.
        var wall = Math.Max(wallSeconds, 1e-9);
        // Average throws on an empty list, hence the zero cases. The cast keeps 3 wins of 8 at
        // 0.375, not 0.
        return new PlaySummary(
            level, bot.ToString(), seed, games, won, games == 0 ? 0 : (double)won / games, stars,
            games == 0 ? 0 : records.Average(r => r.score),
            games == 0 ? 0 : records.Average(r => r.movesUsed),
            records.Count(r => r.softLock), records.Count(r => r.noSwapLeft), records.Sum(r => r.swappedBack),
            records.Sum(r => r.errorCount), workers, wallSeconds,
            records.Sum(r => r.movesTried) / wall, records.Sum(r => r.gameSeconds) / wall,
            records.OrderBy(r => r.game).ToArray());
    }
}
