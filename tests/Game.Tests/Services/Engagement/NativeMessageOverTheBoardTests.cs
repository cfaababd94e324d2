/*
 * Checks that the board ignores swaps while a native message or a platform sheet is up. Each test
 * tries the same swap twice, once with the panel open and once after the back key closed it, and
 * reads the moves left: unchanged means refused, one less means taken.
 */
using BrightOrchard.Platform;
using BrightOrchard.Services.Engagement;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.Services.Engagement;

public sealed class NativeMessageOverTheBoardTests
{
    [Fact]
    public void The_board_takes_no_swap_while_a_message_is_up_and_takes_one_again_once_it_went()
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen("o g g", "g o o"));
        var moves = board.moveLeft;
        MobileNativePopupsController.instance!.ShowMessage("Note", "A message", "OK");
        play.host.Step();

        play.Move(board, 2, 0, SWAP_DIRECTION.TOP);
        Assert.Equal(moves, board.moveLeft);

        play.world.input.PressBack();
        // Closing the panel is not enough for a message, since the screen stays taken for the
        // spacing after it. The extra 0.1 s steps past that limit.
        play.host.StepSeconds(MobileNativePopupsController.TIME_DELAY + 0.1f);
        play.Move(board, 2, 0, SWAP_DIRECTION.TOP);
        Assert.Equal(moves - 1, board.moveLeft);
    }

    [Theory]
    [InlineData("rating")]
    [InlineData("sign-in")]
    public void A_platform_sheet_holds_the_board_too_until_it_is_answered(string sheet)
    {
        using var play = new PlayWorld();
        var board = play.OpenReady(TestLevel.Frozen("o g g", "g o o"));
        var moves = board.moveLeft;
        if (sheet == "rating") EngagementPlatform.reviews.LaunchReviewFlow(new object());
        else EngagementPlatform.social.LogInWithReadPermissions([], _ => { });
        play.host.Step();

        play.Move(board, 2, 0, SWAP_DIRECTION.TOP);
        Assert.Equal(moves, board.moveLeft);

        play.world.input.PressBack();
        // One frame is enough here, as a sheet has no spacing after it.
        play.host.Step();
        Assert.False(StandInPanel.anyOpen);
        play.Move(board, 2, 0, SWAP_DIRECTION.TOP);
        Assert.Equal(moves - 1, board.moveLeft);
    }
}
