using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Pieces;

[Collection(BoardWorldCollection.Name)]
public sealed class SameColorSweepTests
{
    private static LevelJson Level() => new LevelJson(2, 4).Items("blue green blue green", "green blue collectible_1 red");

    [Fact]
    public void The_sweep_destroys_the_queued_pieces_one_tenth_of_a_second_apart_and_restores_the_state()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(Level());
        board.state = GAME_STATE.OPENING_POPUP;
        var blues = new[] { board.At(0, 0)!, board.At(0, 2)!, board.At(1, 1)! };

        board.At(1, 3)!.DestroyItemsSameColor(1);

        // Collectible 1 carries colour 1 too and is queued after the blues, in board order.
        Assert.Equal(blues.Append(board.At(1, 2)!), board.sameColorList);
        Assert.Equal(GAME_STATE.DESTROYING_ITEMS, board.state);
        var destroyingSeen = new List<int>();
        play.host.RunUntil(() =>
        {
            destroyingSeen.Add(blues.Count(b => b.destroying || !b.exists));
            return board.sameColorList.Count == 0;
        }, 300, "the sweep to end");

        Assert.Equal(GAME_STATE.OPENING_POPUP, board.state);
        // One piece more every 0.1 s (six frames): 0 during the first wait, then 1, 2 and 3.
        Assert.Equal(new[] { 0, 1, 2, 3 }, destroyingSeen.Distinct().ToArray());
        Assert.InRange(destroyingSeen.Count(n => n == 1), 5, 7);
        Assert.InRange(destroyingSeen.Count(n => n == 2), 5, 7);
        play.RunUntilQuiet(board);
        Assert.All(blues, b => Assert.False(b.exists));
        Assert.True(board.At(1, 3)!.exists);
    }

    [Fact]
    public void A_queued_collectible_of_that_number_is_swept_over_but_stays()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(Level());
        var collectible = board.At(1, 2)!;

        board.At(1, 3)!.DestroyItemsSameColor(1);
        Assert.Contains(collectible, board.sameColorList);
        play.RunUntilQuiet(board);

        Assert.True(collectible.exists);
        Assert.False(collectible.destroying);
        Assert.Same(collectible, board.At(1, 2));
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, board.state);
    }

    // Two sweeps started close together hold the board as one: busy until the last ends, then back to
    // the state the first found, not to the busy state the second found (which the quiet check would
    // hand to the player).
    [Fact]
    public void Overlapping_sweeps_keep_the_board_busy_until_the_last_ends_and_restore_the_first_state()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(Level());
        board.state = GAME_STATE.OPENING_POPUP;
        var red = board.At(1, 3)!;

        red.DestroyItemsSameColor(1);
        play.host.Step(3);
        red.DestroyItemsSameColor(2);
        var states = new List<GAME_STATE>();
        for (var frame = 0; frame < 120; frame++)
        {
            if (states.Count == 0 || states[^1] != board.state) states.Add(board.state);
            play.host.Step();
        }

        Assert.Equal(new[] { GAME_STATE.DESTROYING_ITEMS, GAME_STATE.OPENING_POPUP }, states);
        Assert.Empty(board.sameColorList);
    }
}
