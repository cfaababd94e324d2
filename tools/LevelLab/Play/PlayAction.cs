/*
 * Runs a batch of bot games in one of two roles, chosen by whether a records file is set. The
 * parent plays through PlayRunner, here or in worker processes, then sums up the records, prints
 * the table and lists troubled games with a replay command. A worker plays only its share and
 * appends each record to its file, which the parent's PlayRunner reads back.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Spectre.Console;

namespace BrightOrchard.LevelLab;

/// <summary>The play command: runs the games, prints the totals and writes them as JSON when asked.</summary>
public static class PlayAction
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>Runs the games of <paramref name="o"/>; the exit code is non-zero when any game soft-locked or logged an error.</summary>
    public static int Run(PlayOptions o, TextWriter output, TextWriter error)
    {
        // Comes before the split into roles, so a worker checks too; its non-zero exit code then
        // makes the parent's PlayInWorkers throw.
        if (o.levelFile != null && !File.Exists(o.levelFile))
        {
            error.WriteLine($"--level-file: there is no file {o.levelFile}");
            return LabCommands.UsageError;
        }
        if (o.records != null) return RunAsWorker(o);

        var console = LabCommands.ConsoleOn(output);
        var clock = Stopwatch.StartNew();
        // Filled inside the progress callback, which Start runs to its end before returning, so it
        // is set when read below.
        List<GameRecord> records = null!;
        var what = o.levelFile != null ? Path.GetFileName(o.levelFile) : "level " + o.level;
        console.Progress().AutoClear(true).Start(ctx =>
        {
            var task = ctx.AddTask($"{what}, {o.bot} bot", maxValue: o.games);
            // The two callbacks differ: PlayInWorkers reports the total finished so far, so it is
            // assigned, while PlayHere calls once per game, so 1 is added.
            records = o.workers > 1
                ? PlayRunner.PlayInWorkers(o.level, o.levelFile, o.seed, o.bot, o.games, o.workers, done => task.Value = done)
                : PlayRunner.PlayHere(o.level, o.levelFile, o.seed, o.bot, 0, o.games, _ => task.Increment(1));
        });
        var level = o.levelFile != null ? LevelValidator.LevelNumberOf(o.levelFile, 0) : o.level;
        var summary = PlaySummary.Of(level, o.bot, o.seed, Math.Min(o.workers, o.games), clock.Elapsed.TotalSeconds, records);
        console.Write(Table(summary, what));
        foreach (var r in records.Where(r => r.softLock || r.errorCount > 0))
        {
            // The "; " appears only when a game has both a soft-lock and error lines.
            output.WriteLine($"game {r.game} (seed {r.seed}): " + (r.softLock ? "soft-lock: " + r.softLockReason : "") +
                             (r.errorCount > 0 ? $"{(r.softLock ? "; " : "")}{r.errorCount} error lines, first: {(r.errorSamples.Count > 0 ? r.errorSamples[0] : "")}" : ""));
            var source = o.levelFile != null ? $"--level-file \"{o.levelFile}\"" : $"--level {o.level}";
            // Here r.seed is the game's own derived seed, which replay takes as it is. The quotes
            // keep a shell from splitting the moves at their semicolons.
            output.WriteLine($"  replay: LevelLab replay {source} --seed {r.seed} --moves \"{r.moves}\" --json");
        }
        if (o.json != null) File.WriteAllText(o.json, JsonSerializer.Serialize(summary, Indented));
        // Lost games, boards without a swap and swaps that came back do not affect the exit code.
        return summary.softLocks > 0 || summary.exceptions > 0 ? LabCommands.ProblemsFound : 0;
    }

    // A worker plays its share and appends one line per game, so the parent can count progress.
    private static int RunAsWorker(PlayOptions o)
    {
        using var writer = new StreamWriter(o.records!, append: true);
        // Starting at firstGame keeps the run-wide game numbers, so each game gets the same seed
        // whatever the number of workers.
        PlayRunner.PlayHere(o.level, o.levelFile, o.seed, o.bot, o.firstGame, o.games, r =>
        {
            writer.WriteLine(PlayRunner.ToLine(r));
            // Without this, lines would wait in the buffer and the parent's progress count would
            // lag.
            writer.Flush();
        });
        // Zero even after soft-locks: the parent takes any other code as a failed worker, and the
        // troubles travel in the records.
        return 0;
    }

    private static Table Table(PlaySummary s, string what)
    {
        var table = new Table().Title($"{what}: {s.games} games, {s.bot} bot, seed {s.seed}").AddColumn("measure").AddColumn(new TableColumn("value").RightAligned());
        // Escaped because Spectre reads square brackets in a cell as style markup.
        void Row(string name, string value) => table.AddRow(Markup.Escape(name), Markup.Escape(value));
        Row("games won", $"{s.won} of {s.games}");
        // P1 multiplies by 100, so 0.375 prints as 37.5 %.
        Row("win rate", s.winRate.ToString("P1", CultureInfo.InvariantCulture));
        Row("stars 0 / 1 / 2 / 3", string.Join(" / ", s.stars));
        Row("mean score", s.meanScore.ToString("0.0", CultureInfo.InvariantCulture));
        Row("mean moves used", s.meanMovesUsed.ToString("0.0", CultureInfo.InvariantCulture));
        Row("soft-locks", s.softLocks.ToString(CultureInfo.InvariantCulture));
        Row("games left with no swap", s.noSwapLeft.ToString(CultureInfo.InvariantCulture));
        Row("swaps that came back against the bot's reading", s.swappedBack.ToString(CultureInfo.InvariantCulture));
        Row("exceptions (error log lines)", s.exceptions.ToString(CultureInfo.InvariantCulture));
        Row("moves per wall second", s.movesPerSecond.ToString("0.0", CultureInfo.InvariantCulture));
        Row("game seconds per wall second", s.gameSecondsPerSecond.ToString("0.0", CultureInfo.InvariantCulture));
        Row("worker processes", s.workers.ToString(CultureInfo.InvariantCulture));
        return table;
    }
}
