/*
 * Exercises the in-level booster buttons through simulated pointer input: which of them a level
 * shows, how a click arms or disarms a booster on the board, and what a press on a piece then
 * does. Each test builds its own PlayWorld, creates the progress with its stock, and only then
 * calls OpenBar, which opens the scene that uses it. The outcome is read from three places that
 * must agree: the board's armed booster, the bar's buttons and labels, and the stock.
 */
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.Pieces.Boosters;

[Collection(BoardWorldCollection.Name)]
public sealed class BoosterBarTests
{
    // Rows are board rows 1.. of a frozen board: nothing falls in, nothing is generated.
    private static TestLevel Board3() => TestLevel.Frozen("g o b", "o b g", "b g o");

    /// <summary>
    /// The levels sit on both sides of a threshold: 6 shows nothing and 7 the first button, 14
    /// still lacks the column button that 15 brings, and 24 lacks the oven that 25 brings. The
    /// names are joined in the order of InLevelBoosters, so a change of that order fails here too.
    /// </summary>
    [Theory]
    [InlineData(6, "")]
    [InlineData(7, "SINGLE_BREAKER")]
    [InlineData(14, "SINGLE_BREAKER ROW_BREAKER")]
    [InlineData(15, "SINGLE_BREAKER ROW_BREAKER COLUMN_BREAKER")]
    [InlineData(24, "SINGLE_BREAKER ROW_BREAKER COLUMN_BREAKER RAINBOW_BREAKER")]
    [InlineData(25, "SINGLE_BREAKER ROW_BREAKER COLUMN_BREAKER RAINBOW_BREAKER OVEN_BREAKER")]
    public void Buttons_show_from_their_levels_with_the_stock_in_their_labels(int level, string shown)
    {
        using var play = new PlayWorld();
        var data = play.Progress(stock: 0);
        // Two different stocks above zero tell the labels apart. With 0 everywhere, a label tied
        // to the wrong booster would still show the right text.
        data.rowBreaker = 4;
        data.ovenBreaker = 9;
        var (_, bar) = play.OpenBar(Board3(), level);

        var visible = Booster.InLevelBoosters.Where(b => bar.ButtonOf(b)!.gameObject.activeSelf);
        Assert.Equal(shown, string.Join(' ', visible));
        foreach (var check in visible)
            Assert.Equal(Booster.Stock(check).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.AmountOf(check)!.text);
        // Fixed numbers are used here because the loop above compares a label with Booster.Stock,
        // and both could be wrong in the same way.
        if (level >= 25) Assert.Equal(("4", "9"), (bar.rowAmount!.text, bar.ovenAmount!.text));
        // The tray itself only shows once it holds a button.
        Assert.Equal(shown.Length > 0, bar.GetComponent<Image>()!.enabled);
    }

    [Fact]
    public void A_click_arms_the_booster_and_a_second_click_puts_it_away_without_spending_stock()
    {
        using var play = new PlayWorld();
        var data = play.Progress(stock: 2);
        var (board, bar) = play.OpenBar(Board3());

        play.ClickBar(bar, BOOSTER_TYPE.ROW_BREAKER);

        Assert.Equal(BOOSTER_TYPE.ROW_BREAKER, board.booster);
        Assert.True(bar.rowActive!.activeSelf);
        // Arming the row booster leaves dropTime at 1, while the oven leaves it at 0, as the oven
        // test below checks.
        Assert.Equal(1, board.dropTime);
        // The armed booster's own button must stay interactable, because the click that puts it
        // away goes through that same button.
        Assert.All(Booster.InLevelBoosters, b => Assert.Equal(b == BOOSTER_TYPE.ROW_BREAKER, bar.ButtonOf(b)!.interactable));

        // The other buttons do not react while one booster is armed.
        play.ClickBar(bar, BOOSTER_TYPE.SINGLE_BREAKER);
        Assert.Equal(BOOSTER_TYPE.ROW_BREAKER, board.booster);

        play.ClickBar(bar, BOOSTER_TYPE.ROW_BREAKER);

        Assert.Equal(BOOSTER_TYPE.NONE, board.booster);
        Assert.False(bar.rowActive.activeSelf);
        Assert.All(Booster.InLevelBoosters, b => Assert.True(bar.ButtonOf(b)!.interactable));
        // Stock is spent when a booster is used, not when it is armed, so arming and disarming
        // leaves the 2 in both the progress and the label.
        Assert.Equal(2, data.rowBreaker);
        Assert.Equal("2", bar.rowAmount!.text);
    }

    [Fact]
    public void The_oven_button_makes_the_next_pass_score_nothing()
    {
        using var play = new PlayWorld();
        play.Progress(stock: 1);
        var (board, bar) = play.OpenBar(Board3());
        // Starting from 3 makes sure that the 0 below was set by the click and was not simply left
        // over from opening the board.
        board.dropTime = 3;

        play.ClickBar(bar, BOOSTER_TYPE.OVEN_BREAKER);

        Assert.Equal(0, board.dropTime);
        Assert.Equal(BOOSTER_TYPE.OVEN_BREAKER, board.booster);
    }

    [Theory]
    [InlineData("popup")]
    [InlineData("locked")]
    public void A_click_does_nothing_unless_the_board_waits_for_the_player(string busy)
    {
        using var play = new PlayWorld();
        play.Progress(stock: 1);
        var (board, bar) = play.OpenBar(Board3());
        if (busy == "popup") board.state = GAME_STATE.OPENING_POPUP;
        else board.lockSwap = true;

        // The handler is called directly, so the refusal has to come from its own look at the
        // board and not from a button that failed to receive the pointer.
        bar.SingleBoosterClick();

        Assert.Equal(BOOSTER_TYPE.NONE, board.booster);
        Assert.False(bar.singleActive!.activeSelf);
        Assert.Null(play.world.Find("SingleBoosterPopup(Clone)"));
    }

    // Presses a booster cannot take: it stays armed, spends nothing, and the press never starts a drag.
    [Theory]
    [InlineData(BOOSTER_TYPE.RAINBOW_BREAKER, "blue_row_breaker")]
    [InlineData(BOOSTER_TYPE.RAINBOW_BREAKER, "rainbow")]
    [InlineData(BOOSTER_TYPE.SINGLE_BREAKER, "collectible_1")]
    [InlineData(BOOSTER_TYPE.ROW_BREAKER, "collectible_1")]
    [InlineData(BOOSTER_TYPE.OVEN_BREAKER, "chocolate_1")]
    public void A_press_the_armed_booster_cannot_take_changes_nothing_and_never_drags(BOOSTER_TYPE check, string token)
    {
        using var play = new PlayWorld();
        play.Progress(stock: 1);
        var (board, bar) = play.OpenBar(TestLevel.Frozen($"g {token} b", "o b g"));
        // ToList fixes the pieces as they are now. Left lazy, the query would read the board again
        // after the press and compare it with itself.
        var before = board.Pieces().Select(p => p.piece).ToList();
        play.ClickBar(bar, check);
        var pressed = board.PieceAt(1, 1)!;

        var from = board.CellWorld(1, 1);
        // The pointer travels one whole cell to the right, the gesture of an ordinary swap. A
        // press wrongly handed on to the drag code would show in drag, isItemsSwap or lockSwap.
        play.host.Drag(play.host.WorldToScreen(from), play.host.WorldToScreen(from + board.Step(SWAP_DIRECTION.RIGHT)));
        play.host.StepSeconds(0.5f);

        Assert.False(pressed.drag);
        Assert.False(board.isItemsSwap);
        Assert.False(board.lockSwap);
        Assert.Equal(before, board.Pieces().Select(p => p.piece));
        Assert.All(before, p => Assert.False(p.destroying));
        Assert.Same(pressed, board.PieceAt(1, 1));
        Assert.Equal(check, board.booster);
        Assert.Equal(1, Booster.Stock(check));
        // This matters for the oven case: a refused chocolate must not be remembered as the first
        // piece of an exchange.
        Assert.Null(board.ovenTouchItem);
    }

    [Fact]
    public void A_drag_while_armed_uses_the_booster_on_the_pressed_piece_and_swaps_nothing()
    {
        using var play = new PlayWorld();
        play.Progress(stock: 1);
        var (board, bar) = play.OpenBar(Board3());
        var neighbour = board.PieceAt(2, 2)!;
        play.ClickBar(bar, BOOSTER_TYPE.SINGLE_BREAKER);
        var pressed = board.PieceAt(2, 1)!;

        var from = board.CellWorld(2, 1);
        // The drag ends over (2, 2), the cell of neighbour. Had the pieces been swapped, neighbour
        // would have left that cell, so finding it there afterwards shows that only the booster
        // acted.
        play.host.Drag(play.host.WorldToScreen(from), play.host.WorldToScreen(from + new Vector3(board.NodeSize(), 0, 0)));
        play.WaitQuiet(board);

        Assert.False(pressed.exists);
        Assert.False(pressed.drag);
        Assert.Same(neighbour, board.PieceAt(2, 2));
        Assert.Equal(BOOSTER_TYPE.NONE, board.booster);
    }
}
