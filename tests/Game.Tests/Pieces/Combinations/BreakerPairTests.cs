/*
 * Checks what happens when two special pieces are combined: the cells a pair clears, the growth
 * that comes first when a striped piece meets a bomb, and pairs that set nothing off. Each test
 * opens a 5 by 5 board with the pair side by side at (2, 1) and (2, 2), and creates its MoveWatch
 * before acting so that hits, states and passes are recorded from the start. Two tests swap the
 * pair through the watch, while the last calls the pair handlers directly.
 */
using BrightOrchard.Engine;
using BrightOrchard.Tests.BoardCore;

namespace BrightOrchard.Tests.Pieces.Combinations;

[Collection(BoardWorldCollection.Name)]
public sealed class BreakerPairTests
{
    // The dragged piece goes from (2, 1) to (2, 2), the other piece the other way; x = hit before the board falls.
    [Theory]
    [InlineData("row + column: one cross, the other line never drawn", "red_row_breaker", "yellow_column_breaker", "..x../..x../xxxxx/..x../..x..")]
    [InlineData("column + row", "red_column_breaker", "yellow_row_breaker", "..x../..x../xxxxx/..x../..x..")]
    [InlineData("bomb + bomb: two blocks", "red_bomb_breaker", "yellow_bomb_breaker", "...../xxxx./xxxx./xxxx./.....")]
    [InlineData("X + X: two pairs of diagonals", "red_x_breaker", "yellow_x_breaker", "x..xx/xxxx./.xx../xxxx./x..xx")]
    [InlineData("column + bomb: three columns round the column breaker", "red_column_breaker", "yellow_bomb_breaker", ".xxx./.xxx./.xxx./.xxx./.xxx.")]
    [InlineData("bomb + column", "red_bomb_breaker", "yellow_column_breaker", "xxx../xxx../xxx../xxx../xxx..")]
    [InlineData("row + bomb: three rows", "red_row_breaker", "yellow_bomb_breaker", "...../xxxxx/xxxxx/xxxxx/.....")]
    [InlineData("column + X: row, column and diagonals of the dragged piece", "red_column_breaker", "yellow_x_breaker", "x.x.x/.xxx./xxxxx/.xxx./x.x.x")]
    [InlineData("X + column", "red_x_breaker", "yellow_column_breaker", "x.x.x/.xxx./xxxxx/.xxx./x.x.x")]
    [InlineData("bomb + X: block and diagonals of the dragged piece", "red_bomb_breaker", "yellow_x_breaker", "x...x/.xxx./.xxx./.xxx./x...x")]
    [InlineData("X + bomb", "red_x_breaker", "yellow_bomb_breaker", "x...x/.xxx./.xxx./.xxx./x...x")]
    public void A_breaker_pair_clears_its_cells_and_ends_in_one_matching_pass(string _, string dragged, string other, string hit)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(ComboLevel.FourColours(5, 5, (2, 1, dragged), (2, 2, other)));
        var watch = new MoveWatch(play, board);

        // Rows and columns count from 0, and slashes part the rows in hit. Column + bomb leaves
        // the column breaker at (2, 2), so columns 1 to 3 go and each row reads ".xxx."; bomb +
        // column leaves it at (2, 1), which gives "xxx..". The centre thus follows where the
        // pieces stand after the swap.
        watch.Swap((2, 1), (2, 2));
        watch.RunUntilQuiet();

        Assert.Equal(hit, watch.HitBeforeFall(5, 5));
        // Two pieces go off together, but the board must start a single matching pass for them and
        // not one for each.
        Assert.Equal(1, watch.passesStarted);
    }

    /// <summary>
    /// In both cases the column breaker is the piece that grows, whether it was dragged or was the
    /// partner.
    /// </summary>
    [Theory]
    [InlineData("red_column_breaker", "yellow_bomb_breaker", true)]
    [InlineData("red_bomb_breaker", "yellow_column_breaker", false)]
    public void Striped_with_bomb_grows_the_striped_piece_before_anything_goes(string dragged, string other, bool stripedDragged)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(ComboLevel.FourColours(5, 5, (2, 1, dragged), (2, 2, other)));
        var watch = new MoveWatch(play, board);

        // Swap returns the dragged piece, which now stands at (2, 2), so the partner is found at
        // (2, 1). The flag then tells which of the two is striped.
        var moved = watch.Swap((2, 1), (2, 2));
        var swapped = play.world.time.time;
        var partner = board.At(2, 1)!;
        var (striped, bomb) = stripedDragged ? (moved, partner) : (partner, moved);
        var bombColour = bomb.color;

        Assert.True(striped.changing);
        Assert.Equal(BREAKER_EFFECT.BIG_COLUMN_BREAKER, striped.effect);
        Assert.Equal("Effect", striped.GetComponent<SpriteRenderer>()!.sortingLayerName);
        // The bomb counts as a plain cookie from now on but keeps its picture.
        Assert.Equal(Item.PlainCookie(bombColour), bomb.type);
        Assert.Equal(ResourceNames.BombBreaker(bombColour), bomb.GetComponent<SpriteRenderer>()!.sprite);
        // Nothing is being destroyed or matched during the growth, so those counters can't hold
        // the player back; lockSwap has to do it.
        Assert.Equal((0, 0), (board.destroyingItems, board.matching));
        Assert.True(board.lockSwap);

        var changingTime = Configure.instance!.changingTime;
        // Halfway through the growth the scale must lie between 1.2 and 2.3 with no cell hit yet,
        // which rules out a jump straight to the final size.
        watch.Run(() => play.world.time.time >= swapped + changingTime / 2, 60, "half the growth");
        Assert.Empty(watch.hits);
        Assert.InRange(striped.transform.localScale.X, 1.2f, 2.3f);

        watch.RunUntilQuiet();
        var firstHit = watch.hits.Values.Min(h => h.seconds);
        // The first hit may not come before changingTime has passed, apart from 0.0001 s for
        // rounding. The three extra frames allow for the steps between the end of the growth and
        // the first destruction.
        Assert.InRange(firstHit - swapped, changingTime - 1e-4f, changingTime + 3 * play.host.frameSeconds);
        Assert.Equal(1, watch.passesStarted);
    }

    // No handler acts on these; calling all seven in their order leaves the board as it was.
    [Theory]
    [InlineData("rainbow", "collectible_3")]
    [InlineData("collectible_3", "rainbow")]
    [InlineData("rainbow", "marshmallow")]
    [InlineData("red", "yellow_row_breaker")]
    [InlineData("red_bomb_breaker", "yellow")]
    public void A_pair_outside_the_table_sets_nothing_off(string first, string second)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(ComboLevel.FourColours(5, 5, (2, 1, first), (2, 2, second)));
        // The types are copied into a list before the handlers run, so the later comparison is
        // with the old board and would reveal a piece that was changed, moved or lost.
        var kinds = board.GetListItems().Select(p => p!.type).ToList();
        var t = board.At(2, 1)!;
        var o = board.At(2, 2)!;
        var watch = new MoveWatch(play, board);
        var start = play.world.time.time;

        // The handlers receive the same pair in turn, without a swap before them. Each has to
        // recognise for itself that the pair is not its own, since nothing here picks the right
        // one.
        t.RainbowDestroy(t, o);
        t.TwoColRowBreakerDestroy(t, o);
        t.TwoBombBreakerDestroy(t, o);
        t.TwoXBreakerDestory(t, o);
        t.ColRowBreakerAndBombBreakerDestroy(t, o);
        t.ColRowBreakerAndXBreakerDestroy(t, o);
        t.BombBreakerAndXBreakerDestroy(t, o);
        // The 0.6 s let an effect that a handler started with a delay come to light; checking at
        // once would miss it.
        watch.Run(() => play.world.time.time >= start + 0.6f, 100, "0.6 s to pass");
        watch.RunUntilQuiet();

        Assert.Empty(watch.hits);
        Assert.Equal(0, watch.passesStarted);
        Assert.Equal(kinds, board.GetListItems().Select(p => p!.type).ToList());
        Assert.Equal((BREAKER_EFFECT.NORMAL, BREAKER_EFFECT.NORMAL), (t.effect, o.effect));
        // The list holds only the waiting state, so the board did not leave it even for a moment
        // while being watched.
        Assert.Equal(new[] { GAME_STATE.WAITING_USER_SWAP }, watch.states);
    }
}
