using System.Diagnostics;

namespace BrightOrchard.LevelLab;

/// <summary>Plays one game of a level with a bot through the real pointer input, in a world of its own.</summary>
public static class GamePlayer
{
    // Moves refused outright (no swap animation) in a row before the board counts as no longer taking moves.
    private const int RefusalsForSoftLock = 3;

    // How long a board without any swap is given to reshuffle itself.
    private const float NoSwapGraceSeconds = 10f;

    private const int ErrorSamples = 3;

    /// <summary>The seed of game <paramref name="game"/> of a run seeded with <paramref name="seed"/>; the same in every process.</summary>
    public static int GameSeed(int seed, int game)
    {
        unchecked
        {
            var z = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + (ulong)(uint)game * 0xBF58476D1CE4E5B9UL + 0x94D049BB133111EBUL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (int)(z & 0x7FFFFFFF);
        }
    }

    /// <summary>Plays game <paramref name="game"/> of <paramref name="level"/> (or of the file <paramref name="levelFile"/>) with its own seed.</summary>
    public static GameRecord Play(int level, string? levelFile, int runSeed, int game, BotKind bot, float frameSeconds = LabWorld.DefaultFrameSeconds)
    {
        var seed = GameSeed(runSeed, game);
        var clock = Stopwatch.StartNew();
        using var lab = new LabWorld(seed, frameSeconds, levelFile == null ? LabWorld.ShippedResources : null);
        if (levelFile != null)
        {
            level = LevelValidator.LevelNumberOf(levelFile, 0);
            lab.AddLevel(level, File.ReadAllText(levelFile));
        }
        var state = new GameState();
        var board = lab.OpenLevel(level);
        if (board == null)
        {
            state.softLockReason = "no board: " + (GameBootstrap.levelError ?? "the play scene built none");
        }
        else if (!lab.WaitUntilSettled(board))
        {
            state.softLockReason = $"the board did not open for play within {LabWorld.QuietTimeoutSeconds} s";
        }
        else
        {
            lab.SkipTutorial();
            PlayMoves(lab, board, bot == BotKind.greedy ? new GreedyBot(seed) : new RandomBot(seed), state);
        }

        var won = board != null && board.target1Left <= 0 && board.target2Left <= 0 && board.target3Left <= 0 && board.target4Left <= 0;
        return new GameRecord(game, seed, won, board?.star ?? 0, board?.score ?? 0, state.stood, state.tried,
            state.softLockReason != null, state.softLockReason, state.noSwapLeft, state.swappedBack, lab.errors.Count,
            lab.errors.Take(ErrorSamples).ToArray(), lab.gameSeconds, clock.Elapsed.TotalSeconds, string.Join(";", state.moves));
    }

    private static void PlayMoves(LabWorld lab, Board board, IBot bot, GameState state)
    {
        var loader = LevelLoader.instance!;
        // A guard against a bot that never finishes; a real game ends when its moves run out.
        var attemptLimit = Math.Max(loader.moves, board.moveLeft) * 4 + 40;
        var refused = new HashSet<BoardMove>();
        var refusedInRow = 0;
        while (!lab.IsOver(board) && state.tried < attemptLimit)
        {
            var all = SwapFinder.Find(board);
            if (all.Count == 0)
            {
                if (WaitForSwap(lab, board)) continue;
                state.noSwapLeft = true;
                return;
            }
            var open = all.Where(c => !refused.Contains(c.move)).ToList();
            if (open.Count == 0)
            {
                state.softLockReason = $"the board takes no swap although {board.moveLeft} moves and {all.Count} swaps remain";
                return;
            }
            var choice = bot.Choose(board, open);
            var outcome = MoveDriver.Apply(lab, board, choice.move);
            state.tried++;
            state.moves.Add(choice.move.ToString());
            if (!outcome.settled)
            {
                state.softLockReason = $"after {choice.move} the board was not quiet within {LabWorld.QuietTimeoutSeconds} s of game time ({Counters(board)})";
                return;
            }
            if (outcome.stood)
            {
                state.stood++;
                refused.Clear();
                refusedInRow = 0;
                continue;
            }
            refused.Add(choice.move);
            if (outcome.started)
            {
                // The board swapped back a swap that its pieces said would make a run.
                state.swappedBack++;
                continue;
            }
            if (++refusedInRow >= RefusalsForSoftLock)
            {
                state.softLockReason = $"the board ignored {refusedInRow} swaps in a row with {board.moveLeft} moves left (last {choice.move})";
                return;
            }
        }
    }

    private static bool WaitForSwap(LabWorld lab, Board board)
    {
        var limit = lab.gameSeconds + NoSwapGraceSeconds;
        while (lab.gameSeconds < limit)
        {
            lab.host.Step();
            if (lab.IsOver(board)) return true;
            if (board.WaitsForPlayer() && SwapFinder.Find(board).Count > 0) return true;
        }
        return false;
    }

    private static string Counters(Board b) =>
        $"state {b.state}, lockSwap {b.lockSwap}, isItemsSwap {b.isItemsSwap}, matching {b.matching}, destroyingItems {b.destroyingItems}, droppingItems {b.droppingItems}, flyingItems {b.flyingItems}";

    private sealed class GameState
    {
        public readonly List<string> moves = new();
        public int stood, tried, swappedBack;
        public bool noSwapLeft;
        public string? softLockReason;
    }
}
