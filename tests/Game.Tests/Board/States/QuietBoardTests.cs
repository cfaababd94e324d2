/*
 * Checks the two questions that other code asks of a board: IsQuiet, whether anything is still
 * under way, and WaitsForPlayer, whether a swap would be taken now. One test samples both in every
 * frame of a colour sweep, and the other blocks the player on a board at rest. A board can be
 * quiet without waiting for the player, but while a sweep runs it must be neither.
 */
using BrightOrchard.Services.Engagement;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Pieces;

namespace BrightOrchard.Tests.MoveCycle.States;

[Collection(BoardWorldCollection.Name)]
public sealed class QuietBoardTests
{
    // The sweep steps every 0.1 s; with pieces that shrink in 0.02 s it pauses between its steps with
    // no counter raised and the lock open: the gap in which a swap once raced the sweep's next fall.
    [Fact]
    public void The_board_is_not_quiet_in_the_pauses_of_a_sweep_and_goes_back_to_the_player_once_it_ends()
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(2, 4).Items("blue green blue green", "green blue green blue"));
        Configure.instance!.destroyTime = 0.02f;
        Assert.True(board.IsQuiet() && board.WaitsForPlayer());

        board.At(0, 1)!.DestroyItemsSameColor(1);
        var pauses = 0;
        var states = new List<GAME_STATE>();
        play.host.RunUntil(() =>
        {
            if (states.Count == 0 || states[^1] != board.state) states.Add(board.state);
            // The sweep is over once its list is empty, so the checks below apply only to frames
            // in which it still has pieces to take.
            if (board.sameColorList.Count == 0) return true;
            var nothingCounted = !board.lockSwap && board.matching == 0 && board.destroyingItems == 0 && board.droppingItems == 0 && board.flyingItems == 0;
            // Counts the frames in which the counters and the lock alone would call the board
            // idle.
            if (nothingCounted) pauses++;
            Assert.False(board.IsQuiet(), "quiet while the sweep still runs");
            Assert.False(board.WaitsForPlayer(), "handed to the player while the sweep still runs");
            return false;
        }, 300, "the sweep to end");

        Assert.True(pauses > 0, "the sweep never paused with nothing counted, so the fixture shows nothing");
        play.host.RunUntil(board.WaitsForPlayer, 300, "the board to go back to the player");
        // The second wait records no states, so both must have been seen by the first frame in
        // which the sweep's list was empty.
        Assert.Equal(new[] { GAME_STATE.DESTROYING_ITEMS, GAME_STATE.WAITING_USER_SWAP }, states.Take(2));
    }

    [Theory]
    [InlineData("no moves left")]
    [InlineData("a message over the board")]
    [InlineData("a popup holds the board")]
    public void A_quiet_board_does_not_wait_for_the_player_when_they_cannot_swap(string why)
    {
        using var play = new PlayWorld();
        var board = play.OpenWaiting(new LevelJson(2, 4).Items("blue green blue green", "green blue green blue"));
        Assert.True(board.WaitsForPlayer());

        // The board was waiting just before, so the one thing changed here is what stops it.
        switch (why)
        {
            case "no moves left":
                board.moveLeft = 0;
                break;
            case "a message over the board":
                MobileNativePopupsController.instance!.ShowMessage("Note", "A message", "OK");
                play.host.Step();
                break;
            default:
                board.state = GAME_STATE.OPENING_POPUP;
                break;
        }

        Assert.True(board.IsQuiet());
        Assert.False(board.WaitsForPlayer());
    }
}
