/*
 * Checks the oven booster, which exchanges two pieces anywhere on the board and therefore needs
 * two presses. The first press keeps its piece in board.ovenTouchItem and puts a mark in the
 * node's ovenActive. Pressing the same piece again clears both, while pressing another one starts
 * the exchange, which spends one booster and disarms it. The tests follow these two fields through
 * choosing, exchanging, the matching afterwards and putting the booster away halfway.
 */
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.Pieces.Boosters;

[Collection(BoardWorldCollection.Name)]
public sealed class OvenBoosterTests
{
    // Frozen rows 1..3; exchanging (1,0) and (3,2) makes no run.
    private static TestLevel Board3() => TestLevel.Frozen("g o b", "o b g", "b g o");

    [Fact]
    public void Pressing_the_chosen_piece_again_unmarks_it_and_a_third_press_marks_it_again()
    {
        using var play = new PlayWorld();
        var data = play.Progress(stock: 1);
        var (board, bar) = play.OpenBar(Board3());
        var cell = board.GetNode(2, 1)!;
        play.ClickBar(bar, BOOSTER_TYPE.OVEN_BREAKER);

        play.Tap(board, 2, 1);
        // The mark is kept in a local because the second press clears the node's field. The check
        // of mark.exists can then show that the object itself was destroyed and not merely
        // forgotten.
        var mark = cell.ovenActive;
        Assert.Same(cell.item, board.ovenTouchItem);
        Assert.NotNull(mark);
        Assert.Equal(board.NodeLocalPosition(2, 1), mark.transform.localPosition);

        play.Tap(board, 2, 1);
        Assert.Null(board.ovenTouchItem);
        Assert.Null(cell.ovenActive);
        Assert.False(mark.exists);

        play.Tap(board, 2, 1);
        Assert.Same(cell.item, board.ovenTouchItem);
        Assert.NotNull(cell.ovenActive);

        // Choosing and unchoosing is free: the oven stays armed and its stock is untouched until
        // two pieces are exchanged.
        Assert.Equal(BOOSTER_TYPE.OVEN_BREAKER, board.booster);
        Assert.Equal(1, data.ovenBreaker);
        // After three presses there must be one mark on the whole board, so none was left behind
        // by the first choice.
        Assert.Single(board.nodes, n => n.ovenActive != null);
    }

    [Fact]
    public void The_second_press_exchanges_two_pieces_anywhere_without_a_move_or_a_match()
    {
        using var play = new PlayWorld();
        var data = play.Progress(stock: 2);
        var (board, bar) = play.OpenBar(Board3());
        // The two cells are opposite corners, neither adjacent nor in one line, so an ordinary
        // swap could not exchange them.
        var first = board.PieceAt(1, 0)!;
        var second = board.PieceAt(3, 2)!;
        var moves = board.moveLeft;

        play.ClickBar(bar, BOOSTER_TYPE.OVEN_BREAKER);
        play.Tap(board, 1, 0);
        play.Tap(board, 3, 2);
        // These two checks must come before WaitQuiet, because they describe the exchange under
        // way: the board is locked and the second cell carries a mark too. Once it is over, no
        // marks may remain.
        Assert.True(board.lockSwap);
        Assert.NotNull(board.GetNode(3, 2)!.ovenActive);
        play.WaitQuiet(board);

        Assert.Same(second, board.PieceAt(1, 0));
        Assert.Same(first, board.PieceAt(3, 2));
        // An exchange has to update the cell's piece, the piece's node, the parent transform and
        // the local position. If one of them lagged behind, the board and the picture would
        // disagree on where the piece is.
        Assert.Same(board.GetNode(3, 2), first.node);
        Assert.Same(board.GetNode(3, 2)!.transform, first.transform.parent);
        Assert.Equal(board.NodeLocalPosition(1, 0), second.transform.localPosition);
        Assert.Equal(board.NodeLocalPosition(3, 2), first.transform.localPosition);
        Assert.All(board.nodes, n => Assert.Null(n.ovenActive));
        Assert.Null(board.ovenTouchItem);
        Assert.Equal(BOOSTER_TYPE.NONE, board.booster);
        Assert.Equal(1, data.ovenBreaker);
        Assert.Contains("\"oven_breaker\":1", data.SavedProgress());
        Assert.Equal(moves, board.moveLeft);
        Assert.Equal(9, board.Pieces().Count());
    }

    [Fact]
    public void An_exchange_that_makes_a_run_is_followed_by_a_matching_pass()
    {
        using var play = new PlayWorld();
        play.Progress(stock: 1);
        // Moving the green of (3,1) to (1,1) lines up three greens in row 1.
        var (board, bar) = play.OpenBar(TestLevel.Frozen("g o g", "o b o", "b g b"));
        var greens = new[] { board.PieceAt(1, 0)!, board.PieceAt(3, 1)!, board.PieceAt(1, 2)! };

        play.ClickBar(bar, BOOSTER_TYPE.OVEN_BREAKER);
        play.Tap(board, 3, 1);
        play.Tap(board, 1, 1);
        play.WaitQuiet(board);

        Assert.All(greens, p => Assert.False(p.exists));
        // Row 1 is the top row, so nothing falls when its three greens go, and a frozen board
        // brings in no new pieces: 9 - 3 = 6.
        Assert.Equal(6, board.Pieces().Count());
    }

    [Fact]
    public void Putting_the_oven_away_keeps_the_chosen_piece_for_its_next_use()
    {
        using var play = new PlayWorld();
        var data = play.Progress(stock: 1);
        var (board, bar) = play.OpenBar(Board3());
        var first = board.PieceAt(1, 0)!;
        var second = board.PieceAt(3, 2)!;

        play.ClickBar(bar, BOOSTER_TYPE.OVEN_BREAKER);
        play.Tap(board, 1, 0);
        play.ClickBar(bar, BOOSTER_TYPE.OVEN_BREAKER);

        // Putting the oven away clears the armed booster but not the chosen piece or its mark. The
        // first press after arming it again therefore counts as the second one and starts the
        // exchange.
        Assert.Equal(BOOSTER_TYPE.NONE, board.booster);
        Assert.Same(first, board.ovenTouchItem);
        Assert.NotNull(board.GetNode(1, 0)!.ovenActive);
        Assert.Equal(1, data.ovenBreaker);

        play.ClickBar(bar, BOOSTER_TYPE.OVEN_BREAKER);
        play.Tap(board, 3, 2);
        play.WaitQuiet(board);

        Assert.Same(first, board.PieceAt(3, 2));
        Assert.Same(second, board.PieceAt(1, 0));
        // Arming twice for one exchange costs one booster: 1 - 1 = 0.
        Assert.Equal(0, data.ovenBreaker);
        Assert.All(board.nodes, n => Assert.Null(n.ovenActive));
    }
}
