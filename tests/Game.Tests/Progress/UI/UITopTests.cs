/*
 * Checks the top bar of the play scene: level, moves, the score that counts up, the progress fill,
 * the star marks and the cake. Each test gets its bar from Open, which builds a world, opens level
 * 7 and steps one frame, and then owns that world and disposes it. The tests call the bar's update
 * methods directly and let time pass by stepping the host, with durations turned into frames at 60
 * a second. Progress, greetings and the cake sprite are read straight after a call, while score
 * text, fill and star marks need frames to catch up.
 */
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Progress.UI;

/// <summary>
/// xUnit runs the classes of one collection one after another, so the worlds opened here do not
/// overlap with those of other classes in it.
/// </summary>
[Collection(BoardWorldCollection.Name)]
public sealed class UITopTests
{
    // Stars at 1000, 2000 and 3000 points.
    private static (PlayWorld play, Board board, UITop top) Open(int moves = 20, bool fiveMoreMoves = false)
    {
        var play = new PlayWorld();
        if (fiveMoreMoves)
        {
            // The long-lived configuration from an earlier scene, with the begin booster chosen.
            var configure = new GameObject("Configure").AddComponent<Configure>();
            // Set before play.Open, so that the flag is already there when the level starts: 20
            // moves then show as 25.
            configure.beginFiveMoves = true;
        }
        // The cake property 2 is what leads to the cake_2_ sprites that the tests expect.
        var board = play.Open(7, UiPlay.Level(moves).Prop("cake", "2").Text());
        play.host.Step();
        return (play, board, board.UITop!);
    }

    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 25)]
    public void The_bar_starts_with_the_level_its_moves_an_empty_bar_and_the_first_cake(bool fiveMoreMoves, int moves)
    {
        var (play, _, top) = Open(20, fiveMoreMoves);
        // Open hands the world over undisposed. This declares a real variable called _, unlike the
        // discard above, and disposes the world when the test ends.
        using var _ = play;

        Assert.Equal(("Level 7", "0", moves.ToString()), (top.levelText!.text, top.scoreText!.text, top.movesText!.text));
        Assert.Equal((1000, 2000, 3000), (top.star1, top.star2, top.star3));
        Assert.Equal(0f, top.progess!.fillAmount);
        Assert.Equal("Cakes/cake_2_1", top.cake!.sprite);
    }

    [Fact]
    public void The_score_counts_up_over_the_duration_and_a_new_score_carries_on_from_what_is_shown()
    {
        var (play, _, top) = Open();
        using var _ = play;
        top.UpdateScoreAmount(1000);

        var shown = new List<int>();
        // Half the duration of a count from 0 to 1000 should show about 500, hence the range of
        // 400 to 600 below.
        for (var i = 0; i < UiPlay.Frames(top.duration / 2); i++)
        {
            play.host.Step();
            shown.Add(int.Parse(top.scoreText!.text));
        }
        Assert.InRange(shown[^1], 400, 600);
        // Arrives while the first count is still under way, so the new one has to start from the
        // half-way number, not from 0 or 1000.
        top.UpdateScoreAmount(1500);
        for (var i = 0; i < UiPlay.Frames(top.duration) + 2; i++)
        {
            play.host.Step();
            shown.Add(int.Parse(top.scoreText!.text));
        }

        // A list equal to its own sorted copy never went down, not even at the restart.
        Assert.Equal(shown.OrderBy(s => s), shown);
        Assert.Equal(1500, shown[^1]);
        // After a finished count, start holds the reached score, from which the next count sets
        // out.
        Assert.Equal(1500, top.start);
    }

    // A cascade sends a score for every destroyed piece, several in a frame: each restarts the count
    // from what is shown, and the last one takes exactly as many frames as a fresh count.
    [Fact]
    public void Scores_in_every_frame_restart_the_count_and_the_last_takes_as_long_as_a_fresh_one()
    {
        var (play, _, top) = Open();
        using var _ = play;
        top.UpdateScoreAmount(900);
        // The yardstick: the number of frames a count from 0 to 900 needs when nothing interrupts
        // it.
        var fresh = FramesUntilShown(play, top, 900);

        var shown = new List<int> { Score(top) };
        for (var s = 1; s <= 5; s++)
        {
            // Two targets come before each step and the second one counts: 1000 then 1050 in the
            // first turn, 1400 then 1450 in the fifth.
            top.UpdateScoreAmount(900 + s * 100);
            top.UpdateScoreAmount(900 + s * 100 + 50);
            play.host.Step();
            shown.Add(Score(top));
        }
        Assert.Equal(shown.OrderBy(v => v), shown);
        Assert.True(shown[^1] < 1450, $"the count reached {shown[^1]} before its duration");
        // The last step of the loop was already the first frame of the count to 1450, so one frame
        // fewer than a fresh count remains.
        Assert.Equal(fresh - 1, FramesUntilShown(play, top, 1450));
        Assert.Equal(1450, top.start);
    }

    private static int Score(UITop top) => int.Parse(top.scoreText!.text);

    /// <summary>
    /// Steps before it reads, so the result is the number of frames run and is at least 1. After
    /// 999 frames without the score it throws, which keeps a stuck count from looping forever.
    /// </summary>
    private static int FramesUntilShown(PlayWorld play, UITop top, int score)
    {
        for (var frames = 1; frames < 1000; frames++)
        {
            play.host.Step();
            if (Score(top) == score) return frames;
        }
        throw new InvalidOperationException($"the score never showed {score}");
    }

    // Bar fractions at the stars are 0.42, 0.7 and 0.97; the cake grows one stage per star.
    [Theory]
    [InlineData(0, 0f, 0, 1)]
    [InlineData(500, 0.21f, 0, 1)]
    [InlineData(999, 0.41958f, 0, 1)]
    [InlineData(1000, 0.42f, 1, 2)]
    [InlineData(1500, 0.56f, 1, 2)]
    [InlineData(2000, 0.7f, 2, 3)]
    [InlineData(2500, 0.835f, 2, 3)]
    [InlineData(3000, 0.97f, 3, 4)]
    [InlineData(90000, 0.97f, 3, 4)]
    public void The_bar_moves_to_the_score_and_each_star_reached_turns_gold_after_the_duration(int score, float fill, int stars, int cakeStage)
    {
        var (play, _, top) = Open();
        using var _ = play;
        top.UpdateProgressBar(score);

        // The fraction is interpolated between the stars: 1500 lies half-way from 0.42 to 0.7,
        // giving 0.56, and 2500 half-way from 0.7 to 0.97, giving 0.835. Past 3000 it stays at
        // 0.97.
        Assert.Equal(fill, top.progress, 4);
        Assert.Equal((stars >= 1, stars >= 2, stars >= 3), (top.greeting1, top.greeting2, top.greeting3));
        Assert.Equal($"Cakes/cake_2_{cakeStage}", top.cake!.sprite);
        // No mark is gold yet, even when the score has passed a star, because the marks wait for
        // the bar to finish moving.
        Assert.All(Marks(top), m => Assert.Equal("UI/StarMark", m));

        play.host.Step(UiPlay.Frames(top.duration) + 2);
        Assert.Equal(fill, top.progess!.fillAmount, 4);
        var marks = Marks(top);
        for (var s = 0; s < 3; s++) Assert.Equal(s < stars ? ResourceNames.StarGold : "UI/StarMark", marks[s]);
    }

    [Fact]
    public void A_star_is_announced_once_and_a_later_score_in_the_same_segment_does_not_punch_the_cake_again()
    {
        var (play, _, top) = Open();
        using var _ = play;
        var cake = top.cake!.gameObject;
        top.UpdateProgressBar(1000);
        Assert.Equal(1, play.world.tweens.CountOn(cake));
        // These 126 frames outlast the punch, so a tween counted after the next call could come
        // only from that call.
        play.host.Step(UiPlay.Frames(2.1f));
        Assert.Equal(0, play.world.tweens.CountOn(cake));

        // 1800 is still between the first star at 1000 and the second at 2000, so no new star is
        // reached.
        top.UpdateProgressBar(1800);
        Assert.Equal(0, play.world.tweens.CountOn(cake));
        Assert.Equal("Cakes/cake_2_2", top.cake.sprite);
    }

    [Fact]
    public void A_jump_past_two_stars_turns_both_marks_gold()
    {
        var (play, _, top) = Open();
        using var _ = play;
        // 2400 passes the stars at 1000 and 2000 in one call, and neither may be left out.
        top.UpdateProgressBar(2400);
        play.host.Step(UiPlay.Frames(top.duration) + 2);

        Assert.Equal(new[] { ResourceNames.StarGold, ResourceNames.StarGold, "UI/StarMark" }, Marks(top));
        Assert.Equal("Cakes/cake_2_3", top.cake!.sprite);
    }

    [Fact]
    public void Moves_count_down_to_zero_and_no_further_and_five_more_moves_set_five()
    {
        var (play, _, top) = Open(moves: 2);
        using var _ = play;

        top.DecreaseMoves(false);
        top.DecreaseMoves(false);
        // The level began with 2 moves, so this third call meets a count of zero and must not take
        // it to -1.
        top.DecreaseMoves(true);
        Assert.Equal((0, "0"), (top.moves, top.movesText!.text));
        Assert.Contains(play.world.particles.playing, fx => fx.gameObject.name == "Moves Ring");

        top.Set5Moves();
        Assert.Equal((5, "5"), (top.moves, top.movesText.text));
    }

    private static string?[] Marks(UITop top) => new[] { top.progressStar1!.sprite, top.progressStar2!.sprite, top.progressStar3!.sprite };
}
