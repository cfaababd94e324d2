/*
 * Plays a one-move level through to the win popup and checks the score report that reaches the
 * server, together with the best score kept in GameData. The server address and the ad network are
 * set before the service layers are installed, and an earlier best is saved before the level
 * opens. The report's record flag can then be compared with what was kept.
 */
using BrightOrchard.Ads;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Progress;
using BrightOrchard.Services;
using BrightOrchard.Services.Identity;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Services.Support;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.Services.Analytics;

[Collection(BoardWorldCollection.Name)]
public sealed class EndOfLevelStatsTests
{
    // Rows 1 and 2 of a frozen board; moving (2, 0) up makes the blue row of three.
    private static readonly string[] OneMoveBoard = { "g b b o", "b g o g" };

    [Theory]
    [InlineData(0, "True")]
    [InlineData(1_000_000, "False")]
    public void A_won_level_reports_its_real_score_and_whether_it_beat_the_kept_best(int keptBest, string isNewRecord)
    {
        using var server = new ScriptedHttpServer();
        using var play = new PlayWorld(network: true);
        ServicesPlatform.address = server.address;
        var network = LocalAdNetwork.Create();
        network.initSeconds = 0f;
        AdPlatform.mediation = network;
        ServiceLayer.Install(play.world);
        AdServices.Install(play.world);
        // With 0 no earlier result is saved, so the win is a record. 1,000,000 is meant to be out
        // of reach of a single move, so the flag turns False and the kept best stays.
        if (keptBest > 0) new GameObject("GameData").AddComponent<GameData>().SaveLevelStatistics(PlayMoves.PlainLevel, keptBest, 3);

        var board = play.OpenReady(TestLevel.Frozen(OneMoveBoard).Complete().Moves(1));
        play.Move(board, 2, 0, SWAP_DIRECTION.TOP);
        play.host.RunUntil(() => play.world.Find("WinPopup(Clone)") != null, 600, "the win popup");
        // The request travels over a real connection, so this waits in real time, for up to ten
        // seconds, and not in frames.
        Assert.True(SpinWait.SpinUntil(() => Reports(server).Count == 1, TimeSpan.FromSeconds(10)), "the report never arrived");

        Assert.True(board.score > 0);
        Assert.Equal($"/games/progress?game_id=com.tallowfinch.brightorchard&gaid={GAIDGetter.gaid}&score={board.score}&is_new_record={isNewRecord}", Reports(server)[0]);
        // The kept score never falls: it becomes the new score when nothing was kept, and stays at
        // 1,000,000 otherwise.
        Assert.Equal(Math.Max(keptBest, board.score), GameData.instance!.GetLevelScore(PlayMoves.PlainLevel));
    }

    private static List<string> Reports(ScriptedHttpServer server) =>
        server.requests.Select(r => r.pathAndQuery).Where(p => p.StartsWith("/games/progress?", StringComparison.Ordinal)).ToList();
}
