/*
 * Calls Destroy on chosen pieces and checks what remains: the piece, its cell, the score and the
 * board's counters of destroying and dropping pieces. Values that shape the outcome, such as
 * state, dropTime or a piece's next kind, are set before the call, and RunUntilQuiet then lets the
 * destruction finish. Destroy starts no fall on these boards, so a cell stays as the destruction
 * left it; the falling test calls Drop itself.
 */
using System.Numerics;
using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Pieces;

[Collection(BoardWorldCollection.Name)]
public sealed class DestroySequenceTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_collectible_goes_only_when_forced(bool forced, bool stays)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(3, 3).Items(PieceBoard.Grid(3, 3, (2, 1, "collectible_4"))));
        var collectible = board.At(2, 1)!;

        collectible.Destroy(forced);
        play.RunUntilQuiet(board);

        Assert.Equal(stays, collectible.exists);
        Assert.Equal(stays, board.At(2, 1) == collectible);
        // Cookies stand above this cell, yet it is still empty when the board is quiet.
        Assert.Equal(!stays, board.At(2, 1) == null);
    }

    [Fact]
    public void A_piece_already_destroying_ignores_further_calls()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(3, 3));
        var piece = board.At(1, 1)!;
        // The score is multiplied by this step, so 1 makes the expected total exactly one
        // scoreItem.
        board.dropTime = 1;

        piece.Destroy(false);
        piece.Destroy(false);
        piece.Destroy(true);
        // Three calls, the last of them forced, must raise the counter once. A second count would
        // also show up as a doubled score.
        Assert.Equal(1, board.destroyingItems);
        play.RunUntilQuiet(board);

        Assert.Equal(Configure.instance!.scoreItem, board.score);
        Assert.Null(board.At(1, 1));
    }

    [Theory]
    [InlineData(GAME_STATE.WAITING_USER_SWAP, 1, false)]
    [InlineData(GAME_STATE.WAITING_USER_SWAP, 3, false)]
    [InlineData(GAME_STATE.PRE_WIN_AUTO_PLAYING, 2, true)]
    public void Each_destroyed_piece_scores_by_the_cascade_step(GAME_STATE state, int step, bool finishing)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(3, 3));
        board.state = state;
        board.dropTime = step;

        board.At(0, 0)!.Destroy(false);
        board.At(2, 2)!.Destroy(false);
        play.RunUntilQuiet(board);

        var config = Configure.instance!;
        // Two pieces at step 3 give 2 × 3 = 6 times scoreItem. In the pre-win state at step 2 they
        // give 4 times finishedScoreItem.
        Assert.Equal(2 * step * (finishing ? config.finishedScoreItem : config.scoreItem), board.score);
    }

    [Fact]
    public void An_ordered_piece_replaces_its_cookie_even_when_an_explosion_destroys_it()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(3, 4).Items(PieceBoard.Grid(3, 4, (1, 0, "blue_row_breaker"), (1, 2, "green"))));
        play.WithSound();
        var cookie = board.At(1, 2)!;
        // The kind that takes the cookie's place when it is destroyed, here by the row breaker's
        // blast along row 1.
        cookie.next = ITEM_TYPE.COOKIE_2_BOMB_BREAKER;

        board.At(1, 0)!.Destroy(false);
        play.RunUntilQuiet(board);

        Assert.False(cookie.exists);
        var made = board.At(1, 2)!;
        // The new piece must survive the blast that removed its cookie, so it may not be
        // destroying, and its cell is the single dot in row 1 below.
        Assert.Equal((ITEM_TYPE.COOKIE_2_BOMB_BREAKER, 2, BREAKER_EFFECT.NORMAL, false), (made.type, made.color, made.effect, made.destroying));
        Assert.Equal(Vector3.One, made.transform.localScale);
        Assert.Equal("..../xx.x/....", board.EmptyCells(3, 4));
        Assert.Contains("bomb", play.host.audio!.plays.Select(p => p.clip));
    }

    [Theory]
    [InlineData("chocolate_3", ITEM_TYPE.CHOCOLATE_2_LAYER)]
    [InlineData("chocolate_2", ITEM_TYPE.CHOCOLATE_1_LAYER)]
    [InlineData("chocolate_1", ITEM_TYPE.NONE)]
    public void A_chocolate_loses_one_layer_per_destruction(string token, ITEM_TYPE left)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(3, 3).Items(PieceBoard.Grid(3, 3, (1, 1, token))));
        var chocolate = board.At(1, 1)!;

        chocolate.Destroy(false);
        play.RunUntilQuiet(board);

        Assert.False(chocolate.exists);
        // An empty cell reads as NONE, which is what the last layer leaves. Otherwise the thinner
        // chocolate is a new piece in the same cell, as the old one no longer exists.
        Assert.Equal(left, board.At(1, 1)?.type ?? ITEM_TYPE.NONE);
        if (board.At(1, 1) is { } thinner) Assert.Equal(board.CellWorldPosition(1, 1), thinner.transform.position);
    }

    [Fact]
    public void A_piece_destroyed_while_falling_counts_its_fall_down_once()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(8, 1).Items(". . . . . . . blue".Split(' ')));
        board.Drop();
        // A cell already holds its piece while that piece is on its way down, so this is one still
        // falling; the step below puts the fall under way.
        var falling = board.At(0, 0)!;
        play.host.Step();
        Assert.True(falling.dropping);

        falling.Destroy(false);
        play.RunUntilQuiet(board);

        // Ending the fall twice, or not at all, would leave this counter off zero.
        Assert.Equal(0, board.droppingItems);
        Assert.Equal(0, board.destroyingItems);
        Assert.Null(board.At(0, 0));
    }
}
