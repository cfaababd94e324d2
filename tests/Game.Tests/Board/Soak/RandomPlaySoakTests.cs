using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Tests.BoardCore;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.MoveCycle.Soak;

/// <summary>
/// Long random play on the shipped sample levels: after every swap that makes a match the board must
/// come to rest with nothing counted as under way, every cell full and no error logged. A level that
/// ends is opened again, so the wins and losses are played through as well.
/// </summary>
[Collection(BoardWorldCollection.Name)]
public sealed class RandomPlaySoakTests
{
    private const int Moves = 200;
    private const float FrameSeconds = 1f / 30f;

    // Game seconds a move may take to settle; the longest is the last move of a won level, whose
    // autoplay spends every remaining move and sweeps the board before the popup.
    private const float SettleSeconds = 120f;

    // A board without a swap reshuffles itself after its hint delay and the slide-out.
    private const float ReshuffleSeconds = 15f;

    private static readonly string WinPopup = PopupNames.CloneName(PopupNames.WinPopup);
    private static readonly string LosePopup = PopupNames.CloneName(PopupNames.LosePopup);

    [Theory]
    [InlineData(999, 7)]  // breakers, a rainbow, waffles and cages
    [InlineData(902, 11)]
    [InlineData(903, 12)] // gingerbread
    [InlineData(904, 13)] // collectibles and marshmallows
    public void Random_matching_swaps_always_bring_the_board_back_to_rest(int level, int seed)
    {
        var errors = new List<string>();
        var options = new WorldOptions { seed = seed };
        options.resourceRoots.Add(Path.Combine(AppContext.BaseDirectory, "Resources"));
        options.logSink = (severity, line) =>
        {
            if (severity == LogLevel.Error) errors.Add(line);
        };
        using var host = new HeadlessHost(options, FrameSeconds);
        var world = host.world;
        GameBootstrap.Install(world);
        var bot = new Random(seed);

        var board = Open(host, level);
        var games = 1;
        for (var move = 1; move <= Moves; move++)
        {
            var swaps = WaitForSwaps(host, board, $"move {move} of level {level}");
            var (i, j, towards) = swaps[bot.Next(swaps.Count)];
            var what = $"move {move} ({i},{j} {towards}) of level {level}, game {games}";
            var before = board.moveLeft;

            var from = board.CellWorld(i, j);
            host.Drag(host.WorldToScreen(from), host.WorldToScreen(from + board.Step(towards)));

            var frames = (int)(SettleSeconds / FrameSeconds);
            host.RunUntil(() => Ended(world) || board.WaitsForPlayer(), frames,
                $"the board to rest after {what} ({Counters(board)})");
            Assert.True(errors.Count == 0, $"Errors after {what}: {string.Join(" | ", errors)}");
            Assert.True(board.moveLeft < before, $"The board swapped back {what}, a swap that makes a match.");
            if (Ended(world))
            {
                board = Open(host, level);
                games++;
                continue;
            }
            AssertAtRest(board, what);
        }
        Assert.Empty(errors);
    }

    private static void AssertAtRest(Board board, string what)
    {
        Assert.True(board.IsQuiet(), $"Not at rest after {what}: {Counters(board)}");
        var empty = board.nodes.Where(n => n.CanStoreItem() && n.item is not { exists: true }).Select(n => $"({n.i},{n.j})").ToList();
        Assert.True(empty.Count == 0, $"Cells left without a piece after {what}: {string.Join(" ", empty)}");
        var astray = board.nodes.Where(n => n.item is { exists: true } p && p.node != n).Select(n => $"({n.i},{n.j})").ToList();
        Assert.True(astray.Count == 0, $"Pieces whose cell does not hold them after {what}: {string.Join(" ", astray)}");
    }

    private static Board Open(HeadlessHost host, int level)
    {
        GameBootstrap.OpenLevel(host.world, level);
        Board? board = null;
        host.RunUntil(() => (board = host.world.FindObjectOfType<Board>()) is { nodes.Count: > 0 } && board.WaitsForPlayer(),
            (int)(10f / FrameSeconds), $"level {level} to open for play");
        return board!;
    }

    private static bool Ended(World world) => world.Find(WinPopup) != null || world.Find(LosePopup) != null;

    // A board may hold no swap for a moment: it reshuffles itself, and the soak goes on once it has.
    private static List<(int i, int j, SWAP_DIRECTION towards)> WaitForSwaps(HeadlessHost host, Board board, string what)
    {
        var swaps = Standing(board);
        if (swaps.Count > 0) return swaps;
        host.RunUntil(() => board.WaitsForPlayer() && (swaps = Standing(board)).Count > 0,
            (int)(ReshuffleSeconds / FrameSeconds), $"a swap to play at {what} (the board should reshuffle when it has none)");
        return swaps;
    }

    private static List<(int i, int j, SWAP_DIRECTION towards)> Standing(Board board) =>
        board.StandingSwaps().Select(s => (s.i, s.j, s.towards)).ToList();

    private static string Counters(Board b) =>
        $"state {b.state}, lockSwap {b.lockSwap}, matching {b.matching}, destroyingItems {b.destroyingItems}, " +
        $"droppingItems {b.droppingItems}, flyingItems {b.flyingItems}, moveLeft {b.moveLeft}";
}
