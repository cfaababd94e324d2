using System.Diagnostics;

namespace BrightOrchard.LevelLab;

/// <summary>Plays greedy games of one level back to back for a while and times each part of the loop.</summary>
public static class ThroughputLoop
{
    /// <summary>Frames of a resting board (before the first move of each game) whose allocations are counted apart.</summary>
    public const int SteadyFramesPerGame = 30;

    /// <summary>Plays for about <paramref name="seconds"/> of real time on this thread.</summary>
    public static ThroughputResult Measure(int level, double seconds, float frameSeconds = LabWorld.DefaultFrameSeconds)
    {
        var total = Stopwatch.StartNew();
        var part = new Stopwatch();
        int games = 0, moves = 0, frames = 0;
        double gameSeconds = 0, setup = 0, frameWall = 0, botWall = 0;
        long gameBytes = 0, botBytes = 0, steadyBytes = 0;
        var steadyFrames = 0;
        while (total.Elapsed.TotalSeconds < seconds)
        {
            var seed = GamePlayer.GameSeed(1, games);
            part.Restart();
            using var lab = new LabWorld(seed, frameSeconds, LabWorld.ShippedResources);
            var board = lab.OpenLevel(level) ?? throw new InvalidOperationException($"level {level} builds no board: {GameBootstrap.levelError}");
            var opened = lab.WaitUntilSettled(board);
            if (!opened)
            {
                games++;
                break;
            }
            // A resting board waiting for the player: these frames should allocate nothing.
            var restingFrom = GC.GetAllocatedBytesForCurrentThread();
            for (var f = 0; f < SteadyFramesPerGame; f++) lab.host.Step();
            steadyBytes += GC.GetAllocatedBytesForCurrentThread() - restingFrom;
            steadyFrames += SteadyFramesPerGame;
            setup += part.Elapsed.TotalSeconds;
            games++;
            var bot = new GreedyBot(seed);
            while (!lab.IsOver(board) && total.Elapsed.TotalSeconds < seconds)
            {
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                part.Restart();
                var candidates = SwapFinder.Find(board);
                var choice = candidates.Count == 0 ? null : bot.Choose(board, candidates);
                botWall += part.Elapsed.TotalSeconds;
                var afterBot = GC.GetAllocatedBytesForCurrentThread();
                botBytes += afterBot - allocated;
                if (choice == null) break;

                var frame = lab.world.time.frameCount;
                var before = lab.gameSeconds;
                part.Restart();
                var outcome = MoveDriver.Apply(lab, board, choice.move);
                frameWall += part.Elapsed.TotalSeconds;
                gameBytes += GC.GetAllocatedBytesForCurrentThread() - afterBot;
                frames += lab.world.time.frameCount - frame;
                gameSeconds += lab.gameSeconds - before;
                moves++;
                if (!outcome.settled || !outcome.started) break;
            }
        }
        return new ThroughputResult(level, frameSeconds, games, moves, frames, gameSeconds, total.Elapsed.TotalSeconds,
            setup, frameWall, botWall, gameBytes, botBytes, steadyFrames, steadyBytes);
    }
}
