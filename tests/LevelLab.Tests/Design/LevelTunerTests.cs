/*
 * Pins how the tuner derives a move limit and three star scores from simulated games, using small
 * lists whose answers can be worked out by hand.
 */
namespace BrightOrchard.LevelLab.Tests;

public sealed class LevelTunerTests
{
    // Ten games, finished after 10, 12, 12, 15, 20 and 30 moves; four never finished.
    private static readonly int[] Finished = { 10, 12, 12, 15, 20, 30 };

    /// <summary>
    /// The win rate is 0.1 at 10 moves, 0.3 at 12, 0.4 at 15, 0.5 at 20 and 0.6 at 30. Goal 0.45
    /// lies midway between 15 and 20, so 15 wins; goal 0.9 cannot be reached and stops at 30, as
    /// further moves win nothing more.
    /// </summary>
    [Theory]
    [InlineData(0.1, 10)]
    [InlineData(0.3, 12)]
    [InlineData(0.45, 15)]
    [InlineData(0.5, 20)]
    [InlineData(0.6, 30)]
    [InlineData(0.9, 30)]
    [InlineData(0.0, LevelTuner.MinimumMoves)]
    public void The_moves_give_the_win_rate_nearest_the_goal_with_the_fewest_moves_on_a_tie(double goal, int moves)
    {
        Assert.Equal(moves, LevelTuner.PickMoves(Finished, games: 10, goal, probe: 40));
    }

    [Fact]
    public void One_star_falls_below_nearly_every_winning_score_and_three_above_most()
    {
        var scores = Enumerable.Range(0, 100).Select(k => 5000 + k * 100).ToList();

        var (one, two, three) = LevelTuner.StarScores(scores, moves: 25);

        // With scores from 5000 to 14900, one star may be at most 5300 and three stars must lie
        // between 10500 and 12500.
        Assert.True(scores.Count(s => s >= one) >= 97, $"one star at {one}");
        Assert.InRange(scores.Count(s => s >= three), 25, 45);
        Assert.True(one < two && two < three, $"{one}, {two}, {three}");
        Assert.All(new[] { one, two, three }, s => Assert.Equal(0, s % 100));
    }

    [Fact]
    public void Star_scores_still_rise_when_every_win_scores_the_same()
    {
        // Equal scores leave no spread to separate the stars, so the tuner has to force the steps,
        // yet one star must stay within reach of a 1200 win.
        var (one, two, three) = LevelTuner.StarScores(Enumerable.Repeat(1200, 40).ToList(), moves: 10);

        Assert.True(one < two && two < three, $"{one}, {two}, {three}");
        Assert.True(one <= 1200);
    }
}
