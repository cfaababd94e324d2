namespace BrightOrchard.LevelLab;

/// <summary>
/// Balances a level by the greedy bot. One run with plenty of moves tells after how many moves each
/// game met its targets, which gives the win rate for every number of moves at once; the level gets
/// the moves whose win rate comes nearest its goal. A second run with those moves gives the winning
/// scores, from which the star scores are set: one star for nearly every win, three for the better
/// third of them.
/// </summary>
public static class LevelTuner
{
    /// <summary>Fewest moves a level is given, whatever the bot does.</summary>
    public const int MinimumMoves = 8;

    // Shares of the winning scores below the one-, two- and three-star scores.
    private const double OneStarShare = 0.03, TwoStarShare = 0.30, ThreeStarShare = 0.67;

    // The one-star score sits this far under the low end of the winning scores, for players luckier than the bot.
    private const double OneStarMargin = 0.85;

    /// <summary>
    /// Tunes <paramref name="sketch"/> with <paramref name="games"/> games of run seed <paramref name="seed"/>
    /// over <paramref name="workers"/> processes; level files for the runs go to <paramref name="scratch"/>.
    /// </summary>
    public static TuneOutcome Tune(LevelSketch sketch, int games, int seed, int workers, string scratch)
    {
        var probe = Math.Max(sketch.moves * 2, sketch.moves + 20);
        var file = Path.Combine(scratch, sketch.number + ".json");
        File.WriteAllText(file, LevelFileWriter.Write(sketch, Placeholder(sketch.number, probe)));
        var open = PlayRunner.PlayInWorkers(sketch.number, file, seed, BotKind.greedy, games, workers);
        var finished = open.Where(r => r.won).Select(r => r.movesUsed).ToList();

        var moves = PickMoves(finished, games, sketch.goal, probe);
        var predicted = finished.Count(m => m <= moves) / (double)games;

        File.WriteAllText(file, LevelFileWriter.Write(sketch, Placeholder(sketch.number, moves)));
        var played = PlayRunner.PlayInWorkers(sketch.number, file, seed, BotKind.greedy, games, workers);
        var (one, two, three) = StarScores(played.Where(r => r.won).Select(r => r.score).ToList(), moves);
        var tuning = new LevelTuning(sketch.number, moves, one, two, three);
        var rate = played.Count(r => r.won) / (double)games;
        return new TuneOutcome(tuning, predicted, rate, finished.Count / (double)games, probe,
            played.Count(r => r.softLock), played.Sum(r => r.errorCount));
    }

    /// <summary>The moves whose win rate, read off the finishing moves of the open run, lies nearest <paramref name="goal"/> (the fewer on a tie).</summary>
    public static int PickMoves(IReadOnlyList<int> finishedAt, int games, double goal, int probe)
    {
        var best = probe;
        var bestGap = double.MaxValue;
        for (var m = MinimumMoves; m <= probe; m++)
        {
            var gap = Math.Abs(finishedAt.Count(f => f <= m) / (double)games - goal);
            if (gap < bestGap - 1e-9)
            {
                bestGap = gap;
                best = m;
            }
        }
        return best;
    }

    /// <summary>Star scores from the winning scores of a run; without any win, a rough guess from the moves.</summary>
    public static (int one, int two, int three) StarScores(IReadOnlyList<int> winningScores, int moves)
    {
        if (winningScores.Count == 0) return (moves * 100, moves * 200, moves * 300);
        var sorted = winningScores.OrderBy(s => s).ToList();
        var one = RoundDown(Share(sorted, OneStarShare) * OneStarMargin);
        var two = Math.Max(one + Step(one), Round(Share(sorted, TwoStarShare)));
        var three = Math.Max(two + Step(two), Round(Share(sorted, ThreeStarShare)));
        return (one, two, three);
    }

    private static LevelTuning Placeholder(int level, int moves) => new(level, moves, 1, 2, 3);

    private static double Share(List<int> sorted, double share) => sorted[Math.Clamp((int)Math.Floor(share * (sorted.Count - 1)), 0, sorted.Count - 1)];

    // Round figures, as a designer would write them.
    private static int Step(double score) => score < 2000 ? 50 : score < 20000 ? 100 : 500;

    private static int Round(double score) => (int)(Math.Round(score / Step(score)) * Step(score));

    private static int RoundDown(double score) => Math.Max(Step(score), (int)(Math.Floor(score / Step(score)) * Step(score)));
}
