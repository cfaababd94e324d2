using System.Diagnostics;
using System.Text.Json;

namespace BrightOrchard.LevelLab;

/// <summary>
/// Runs a number of bot games of one level, here one after another or spread over worker copies of
/// this tool (one game world per process, never threads).
/// </summary>
public static class PlayRunner
{
    private static readonly JsonSerializerOptions LineJson = new() { WriteIndented = false };

    /// <summary>Plays games first … first + count − 1 in this process; <paramref name="played"/> hears of each as it ends.</summary>
    public static List<GameRecord> PlayHere(int level, string? levelFile, int seed, BotKind bot, int first, int count, Action<GameRecord>? played = null)
    {
        var records = new List<GameRecord>();
        for (var g = first; g < first + count; g++)
        {
            var record = GamePlayer.Play(level, levelFile, seed, g, bot);
            records.Add(record);
            played?.Invoke(record);
        }
        return records;
    }

    /// <summary>One game record as a line of JSON (the worker's output format).</summary>
    public static string ToLine(GameRecord record) => JsonSerializer.Serialize(record, LineJson);

    /// <summary>Reads a line written by <see cref="ToLine"/>.</summary>
    public static GameRecord FromLine(string line) => JsonSerializer.Deserialize<GameRecord>(line, LineJson) ?? throw new FormatException("empty game record");

    /// <summary>
    /// Plays games 0 … <paramref name="games"/> − 1 in <paramref name="workers"/> copies of this tool,
    /// each given a contiguous share; <paramref name="progress"/> hears the number of games finished so far.
    /// </summary>
    public static List<GameRecord> PlayInWorkers(int level, string? levelFile, int seed, BotKind bot, int games, int workers, Action<int>? progress = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "levellab-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var processes = new List<(Process process, string file, System.Text.StringBuilder errors)>();
            var share = (games + workers - 1) / workers;
            for (var w = 0; w < workers; w++)
            {
                var first = w * share;
                var count = Math.Min(share, games - first);
                if (count <= 0) break;
                var file = Path.Combine(folder, $"worker-{w}.jsonl");
                File.WriteAllText(file, "");
                var errors = new System.Text.StringBuilder();
                var process = StartWorker(level, levelFile, seed, bot, first, count, file);
                // Read as it comes, so a chatty worker never blocks on a full pipe.
                process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
                process.BeginErrorReadLine();
                processes.Add((process, file, errors));
            }
            // A worker may exit between two looks, so wait on the one found running, if any.
            while (processes.FirstOrDefault(p => !p.process.HasExited).process is { } running)
            {
                progress?.Invoke(processes.Sum(p => CountLines(p.file)));
                running.WaitForExit(200);
            }
            var records = new List<GameRecord>();
            foreach (var (process, file, errors) in processes)
            {
                process.WaitForExit();
                if (process.ExitCode != 0) throw new InvalidOperationException($"a worker ended with exit code {process.ExitCode}: {errors}");
                records.AddRange(File.ReadAllLines(file).Where(l => l.Length > 0).Select(FromLine));
                process.Dispose();
            }
            progress?.Invoke(records.Count);
            return records.OrderBy(r => r.game).ToList();
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static Process StartWorker(int level, string? levelFile, int seed, BotKind bot, int first, int count, string file)
    {
        var start = ToolProcess.StartInfo();
        start.RedirectStandardError = true;
        start.ArgumentList.Add("play");
        if (levelFile != null)
        {
            start.ArgumentList.Add("--level-file");
            start.ArgumentList.Add(Path.GetFullPath(levelFile));
        }
        else
        {
            start.ArgumentList.Add("--level");
            start.ArgumentList.Add(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        foreach (var (key, value) in new[] { ("--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("--bot", bot.ToString()),
                     ("--first-game", first.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                     ("--games", count.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("--records", file) })
        {
            start.ArgumentList.Add(key);
            start.ArgumentList.Add(value);
        }
        return Process.Start(start) ?? throw new InvalidOperationException("a worker did not start");
    }

    private static int CountLines(string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream);
            var n = 0;
            while (reader.ReadLine() is { Length: > 0 }) n++;
            return n;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
