/*
 * Tests bot play on level 999, both through the play command's JSON report and by calling the
 * runners directly. The central promise is determinism: a run seed and a game index fix a game,
 * whether it is played here, alone or in a worker process, and its recorded moves replay to the
 * same end. A level that yields no board must be reported as a soft lock.
 */
using System.Text.Json;

namespace BrightOrchard.LevelLab.Tests;

public sealed class PlayCommandTests
{
    [Fact]
    public void A_few_random_games_of_the_test_level_end_without_soft_lock_or_error()
    {
        using var folder = new TempFolder();
        var json = Path.Combine(folder.path, "play.json");

        var (code, output, error) = Lab.Run("play", "--level", "999", "--games", "3", "--seed", "4", "--bot", "random", "--json", json);

        Assert.True(code == 0, output + error);
        using var doc = JsonDocument.Parse(File.ReadAllText(json));
        var root = doc.RootElement;
        Assert.Equal(3, root.GetProperty("games").GetInt32());
        Assert.Equal(0, root.GetProperty("softLocks").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        // The entries add up to the number of games, so a game is neither lost nor counted twice
        // in the star tally.
        Assert.Equal(3, root.GetProperty("stars").EnumerateArray().Sum(s => s.GetInt32()));
        var records = root.GetProperty("records").EnumerateArray().ToList();
        Assert.Equal(new[] { 0, 1, 2 }, records.Select(r => r.GetProperty("game").GetInt32()));
        // The bot only plays swaps its reading of the pieces says will stand; the game must agree.
        Assert.All(records, r => Assert.Equal(0, r.GetProperty("swappedBack").GetInt32()));
        Assert.All(records, r => Assert.True(r.GetProperty("movesUsed").GetInt32() > 0));
        // The three games share the run seed 4 but must each get a seed of their own, or the run
        // would repeat one game.
        Assert.Equal(3, records.Select(r => r.GetProperty("seed").GetInt32()).Distinct().Count());
    }

    [Fact]
    public void A_game_is_the_same_for_the_same_seed_and_workers_play_the_same_games()
    {
        var here = PlayRunner.PlayHere(999, null, 9, BotKind.greedy, 0, 2);
        // Plays game 1 alone, without game 0 before it, and compares it with here[1]: the result
        // must not depend on games played earlier in the process.
        var again = GamePlayer.Play(999, null, 9, 1, BotKind.greedy);
        var workers = PlayRunner.PlayInWorkers(999, null, 9, BotKind.greedy, 2, 2);

        // Comparable puts the shared empty array into errorSamples because record equality
        // compares arrays by reference, and separate instances would never match.
        Assert.Equal(Comparable(here[1]), Comparable(again));
        Assert.Equal(here.Select(Comparable), workers.Select(Comparable));
    }

    [Fact]
    public void A_played_game_replays_to_the_same_end()
    {
        var game = GamePlayer.Play(999, null, 2, 0, BotKind.greedy);

        // Uses the game's own seed from the record, not the run seed 2 passed to Play.
        var replay = ReplayRunner.Run(999, null, game.seed, ScriptedMove.ParseList(game.moves, out _)!);

        Assert.Null(replay.failure);
        Assert.Equal(game.movesTried, replay.end!.moves.Count);
        // Swaps that were undone are tried but not used, so only the steps that stood count here.
        Assert.Equal(game.movesUsed, replay.end.moves.Count(m => m.stood));
        Assert.Equal(game.score, replay.end.score);
        Assert.Equal(game.star, replay.end.star);
    }

    [Fact]
    public void A_level_that_builds_no_board_counts_as_a_soft_lock_and_fails_the_run()
    {
        using var folder = new TempFolder();
        // With all weights at zero there is no colour to draw, so the board cannot be built.
        var file = LevelFile.Shipped(999).Prop("cookies_weight", "0,0,0,0,0,0").WriteTo(folder.path, "broken.json");

        var (code, output, _) = Lab.Run("play", "--level-file", file, "--games", "1");

        Assert.Equal(LabCommands.ProblemsFound, code);
        Assert.Contains("soft-lock: no board", output);
    }

    // Everything but the wall-clock time.
    private static GameRecord Comparable(GameRecord r) => r with { wallSeconds = 0, errorSamples = Array.Empty<string>() };
}
