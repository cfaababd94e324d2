/*
 * Checks how a full-screen ad and the board work together in a played level. Each test creates a
 * PlayWorld, installs a simulated ad network into it, opens a small frozen board and waits for the
 * interstitial to load. One test then shows the ad by hand and tries to play under it; the other
 * wins the level and expects the ad to come by itself.
 */
using BrightOrchard.Ads;
using BrightOrchard.Platform;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.Ads;

[Collection(BoardWorldCollection.Name)]
public sealed class EndOfLevelAdTests
{
    // Rows 1 and 2 of a frozen board; moving (2, 0) up makes the blue row of three.
    private static readonly string[] OneMoveBoard = { "g b b o", "b g o g" };

    private static (LocalAdNetwork network, InterstitialAdUnit unit) InstallAds(PlayWorld play)
    {
        var network = LocalAdNetwork.Create();
        network.initSeconds = 0f;
        // Short times keep the tests quick; the ad can be closed one second after it appears.
        network.loadSeconds = 0.1f;
        network.interstitialSeconds = 1f;
        AdPlatform.mediation = network;
        var manager = AdServices.Install(play.world);
        var unit = manager.settingsDefault._interstitialUnits._adUnit;
        unit.intervals.intervals = new IntervalsSetting();
        return (network, unit);
    }

    [Fact]
    public void The_board_takes_no_touch_while_a_full_screen_ad_covers_it()
    {
        using var play = new PlayWorld();
        var (network, unit) = InstallAds(play);
        var board = play.OpenReady(TestLevel.Frozen(OneMoveBoard).Moves(5));
        // The host's own RunUntil takes its limit in frames, not in seconds.
        play.host.RunUntil(() => unit.loadStatus == LoadStatus.loaded, 300, "the interstitial to load");

        AdNetworksManager.instance!.ShowInterstitialNoTimers("");
        play.host.RunUntil(() => network.showing != null, 60, "the stand-in interstitial");
        play.DragCell(board, 2, 0, SWAP_DIRECTION.TOP);
        // Gives a move time to register if the drag had got through; the count of 5 shows that it
        // did not.
        play.host.StepSeconds(0.5f);
        Assert.Equal(5, board.moveLeft);

        // With the half second above, the ad has now been up for longer than the one second it
        // needs before it can close.
        play.host.StepSeconds(1f);
        network.CloseShowing();
        play.host.Step(2);
        // The same move now costs one of the five, which shows that the ad, and not the move, was
        // the obstacle.
        play.Move(board, 2, 0, SWAP_DIRECTION.TOP);
        Assert.Equal(4, board.moveLeft);
    }

    [Fact]
    public void A_won_level_brings_the_stand_in_interstitial_over_the_win_popup()
    {
        using var play = new PlayWorld();
        var (network, unit) = InstallAds(play);
        // A single move is allowed, so the match below also ends the level.
        var board = play.OpenReady(TestLevel.Frozen(OneMoveBoard).Complete().Moves(1));
        play.host.RunUntil(() => unit.loadStatus == LoadStatus.loaded, 300, "the interstitial to load");

        play.Move(board, 2, 0, SWAP_DIRECTION.TOP);
        play.host.RunUntil(() => network.showing != null, 120, "the stand-in interstitial after the level");

        // The popup already exists while the ad is showing, so it is there when the ad closes.
        Assert.NotNull(play.world.Find("WinPopup(Clone)"));
        Assert.Equal(AdNetworkFormat.interstitial, network.showing!.format);
        // No test code asked for this ad, so the count of one belongs to the end of the level.
        Assert.Equal(1, unit.GetTotal("show"));
    }
}
