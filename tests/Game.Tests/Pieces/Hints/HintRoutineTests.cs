/*
 * Checks the timed side of hints on a running board: when a shake starts and ends, what a swap
 * does to it, and how many routines run at once. The timed tests open the one-move board with
 * hints on, so the expected hint is known, and then step frames until a shake begins or ends. The
 * board's hintItems list is emptied by a swap, so tests that follow pieces over time copy it
 * first. The last test turns hints off and calls the completion handler by hand.
 */
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.Pieces.Hints;

[Collection(BoardWorldCollection.Name)]
public sealed class HintRoutineTests
{
    private const float Delay = 2f;

    [Fact]
    public void The_hint_shakes_after_the_delay_then_again_a_delay_after_each_round()
    {
        using var play = new PlayWorld();
        var board = play.OpenWithHints(HintBoards.OneMove(), Delay);
        Assert.Equal(HintBoards.OneMoveHint, board.HintCells());
        var hint = board.hintItems.ToList();
        var others = board.Pieces().Select(p => p.piece).Except(hint).ToList();
        var frame = play.host.frameSeconds;

        // RunUntil gives back the number of frames it ran, so multiplying by the frame length
        // turns the wait into seconds.
        var waited = play.host.RunUntil(() => play.Shaking(hint[0]), 600, "the hint to shake") * frame;
        Assert.InRange(waited, Delay - 2 * frame, Delay + 2 * frame);
        Assert.All(hint, p => Assert.True(play.Shaking(p)));
        Assert.All(others, p => Assert.False(play.Shaking(p)));

        // The shake swings the pieces and leaves them upright once it ends.
        var swing = 0f;
        // The condition runs once a frame, so it also serves as a sampler: it keeps the largest
        // tilt seen before it reports that the shake is over.
        var shook = play.host.RunUntil(() =>
        {
            swing = MathF.Max(swing, MathF.Abs(hint[0].transform.localEulerAngles.Z));
            return !play.Shaking(hint[0]);
        }, 600, "the shake to end") * frame;
        Assert.InRange(shook, 1f - 2 * frame, 1f + 2 * frame);
        Assert.True(swing > 10f, $"the piece swung only {swing} degrees");
        // A quarter second lets the pieces finish turning back; it is added to the next sum so
        // that no time is lost from the count.
        play.host.StepSeconds(0.25f);
        Assert.All(hint, p => Assert.Equal(0f, p.transform.localEulerAngles.Z));

        // 1.5 s after the shake began the search runs again, and its hint waits the delay once more.
        var again = shook + 0.25f + play.host.RunUntil(() => play.Shaking(hint[0]), 600, "the second shake") * frame;
        // Counted from the start of the first shake: about 1 s of shaking, 0.25 s of settling and
        // the remaining wait must come to 1.5 + 2 = 3.5 s.
        Assert.InRange(again, 1.5f + Delay - 3 * frame, 1.5f + Delay + 3 * frame);
        // No search is pending any more, while the one hint routine still counts as running during
        // its shake.
        Assert.Equal(0, board.checkHintCall);
        Assert.Equal(1, board.showHintCall);
    }

    [Fact]
    public void A_swap_hides_the_hint_until_the_next_round()
    {
        using var play = new PlayWorld();
        var board = play.OpenWithHints(HintBoards.OneMove(), Delay);
        var hint = board.hintItems.ToList();
        play.host.RunUntil(() => play.Shaking(hint[0]), 600, "the hint to shake");
        var shookAt = play.world.time.time;
        play.host.StepSeconds(0.1f);
        Assert.Contains(hint, p => p.transform.localEulerAngles.Z != 0f);

        // Two marshmallows: the swap makes no run and goes back, costing nothing.
        var from = board.CellWorld(0, 3);
        var to = from + board.Step(SWAP_DIRECTION.RIGHT);
        // The pointer stays down until the board reports a swap, because the release must come
        // after the drag has been recognised.
        play.host.PointerDown(play.host.WorldToScreen(from));
        play.host.Step();
        play.host.PointerMove(play.host.WorldToScreen(to));
        play.host.RunUntil(() => board.isItemsSwap, 10, "the swap to start");
        play.host.PointerUp(play.host.WorldToScreen(to));

        // The swap empties the board's list at once, so the copy taken earlier is what still names
        // the pieces to check.
        Assert.Empty(board.hintItems);
        Assert.All(hint, p => Assert.False(play.Shaking(p)));
        play.host.StepSeconds(0.25f);
        Assert.All(hint, p => Assert.Equal(0f, p.transform.localEulerAngles.Z));

        // The hint routine of the hidden hint still ends its round; the next search shows the hint a delay later.
        play.host.RunUntil(() => play.Shaking(board.PieceAt(3, 2)!), 900, "the hint to return");
        // The same 3.5 s as in an undisturbed round, measured from the first shake: the swap hides
        // the hint but does not restart the cycle.
        Assert.InRange(play.world.time.time - shookAt, 1.5f + Delay - 0.05f, 1.5f + Delay + 0.05f);
        Assert.Equal(HintBoards.OneMoveHint, board.HintCells());
        Assert.Equal(20, board.moveLeft);
    }

    [Fact]
    public void Repeated_starts_run_one_search_and_one_hint_routine()
    {
        using var play = new PlayWorld();
        var board = play.OpenWithHints(HintBoards.OneMove(), Delay);
        // The level start ran a search; its hint routine now waits.
        Assert.Equal((0, 1), (board.checkHintCall, board.showHintCall));

        // While swaps are locked a started search stays pending, which lets its count be read
        // before it ends.
        board.lockSwap = true;
        for (var n = 0; n < 3; n++)
        {
            board.Hint();
            board.StartCoroutine(board.ShowHint());
        }
        // Three more starts of each routine leave one of each: one new search, and the hint
        // routine that was already waiting.
        Assert.Equal((1, 1), (board.checkHintCall, board.showHintCall));

        board.lockSwap = false;
        play.host.RunUntil(() => board.checkHintCall == 0, 30, "the search to end");
        play.host.RunUntil(() => play.Shaking(board.hintItems[0]), 600, "the hint to shake");
        Assert.Equal(HintBoards.OneMoveHint, board.HintCells());
        // Shaking only asks for more than zero tweens, so the exact count is needed to catch a
        // piece shaken twice at once.
        Assert.All(board.hintItems, p => Assert.Equal(1, play.world.tweens.CountOn(p.gameObject, Board.HintAnimation)));
    }

    [Fact]
    public void Every_shake_completion_turns_its_piece_upright()
    {
        using var play = new PlayWorld();
        var board = play.OpenWithoutHints(HintBoards.OneMove());
        var piece = board.PieceAt(2, 1)!;
        piece.transform.localEulerAngles = new System.Numerics.Vector3(0, 0, 30);

        // The handler takes its piece from the dictionary entry under HintItemKey, so it can be
        // called without any shake having run.
        board.OnCompleteShowHint(new Dictionary<string, object?> { [Board.HintItemKey] = piece });
        play.host.StepSeconds(0.1f);
        var halfway = piece.transform.localEulerAngles.Z;
        play.host.StepSeconds(0.15f);

        // An angle strictly between the ends after 0.1 s shows that the piece turns gradually
        // instead of snapping upright.
        Assert.InRange(halfway, 1f, 29f);
        Assert.Equal(0f, piece.transform.localEulerAngles.Z);
    }
}
