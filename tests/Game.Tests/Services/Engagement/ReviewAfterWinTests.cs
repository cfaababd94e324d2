/*
 * Plays a real winning move on a board and checks that the win reaches the rating controller,
 * which counts one event and opens the review panel while the win popup is still there.
 */
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services;
using BrightOrchard.Services.Engagement;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.Services.Engagement;

[Collection(BoardWorldCollection.Name)]
public sealed class ReviewAfterWinTests
{
    [Fact]
    public void A_level_won_with_moves_to_spare_counts_an_event_and_opens_the_review_over_the_win_popup()
    {
        using var play = new PlayWorld();
        var remote = new TableRemoteValues();
        // With a delay of 0, the one second added to the clock below is enough to pass it.
        remote.values["rate_review_delay"] = "0";
        RemoteValues.reader = remote;
        var clock = new ManualClock(new DateTime(2026, 12, 28, 20, 0, 0));
        EngagementPlatform.clock = clock;
        var rows = new[] { "g o marshmallow y", "b b marshmallow b" };
        var board = play.OpenReady(TestLevel.Frozen(rows).Complete().Moves(7));
        var rate = RateUsPopupController.instance!;
        rate._isDebug = true;
        clock.Advance(TimeSpan.FromSeconds(1));

        // Swapping the marshmallow with its right neighbour turns "b b marshmallow b" into three b
        // in a row.
        play.DragCell(board, rows.Length, 2, SWAP_DIRECTION.RIGHT);
        play.host.RunUntil(() => play.world.Find(InGameReviewService.PanelName) != null, 60 * 60, "the review panel after the win");

        Assert.NotNull(play.world.Find("WinPopup(Clone)"));
        Assert.Equal(1, rate.EventsCounter);
    }
}
