using System.Globalization;

namespace BrightOrchard.LevelLab;

/// <summary>
/// Checks level files through the game's own loader and board: each file is loaded and built in a
/// fresh headless world, then its record and starting board are examined for what would make the
/// level unplayable or its targets impossible.
/// </summary>
public static class LevelValidator
{
    // Level numbers for files whose names are not numbers; far from the tutorial levels.
    private const int UnnamedLevelBase = 900_000;

    /// <summary>Every problem of every *.json level file in <paramref name="directory"/>, files in name order.</summary>
    public static List<LevelProblem> ValidateDirectory(string directory)
    {
        var problems = new List<LevelProblem>();
        if (!Directory.Exists(directory))
        {
            problems.Add(new LevelProblem(directory, "there is no such folder", "--levels"));
            return problems;
        }
        var files = Directory.GetFiles(directory, "*.json").OrderBy(f => f, StringComparer.Ordinal).ToList();
        if (files.Count == 0) problems.Add(new LevelProblem(directory, "the folder holds no level files (*.json)", "--levels"));

        // The game keeps the first tile numbering it reads for the whole run, so all files must agree.
        var tileNames = new Dictionary<string, (string name, string file)>(StringComparer.Ordinal);
        for (var k = 0; k < files.Count; k++)
        {
            var file = Path.GetFileName(files[k]);
            var result = Check(file, File.ReadAllBytes(files[k]), LevelNumberOf(file, k));
            problems.AddRange(result.problems);
            foreach (var (id, name) in result.tileNames.OrderBy(p => int.TryParse(p.Key, out var n) ? n : int.MaxValue))
            {
                if (!tileNames.TryGetValue(id, out var first)) tileNames[id] = (name, file);
                else if (first.name != name)
                    problems.Add(new LevelProblem(file, $"tile id {id} is '{name}' here but '{first.name}' in {first.file}; the game decodes every level with the first numbering it read", $"tilesets tile {id}"));
            }
        }
        return problems;
    }

    /// <summary>The problems of one level file's text; <paramref name="file"/> names it in the problems.</summary>
    public static List<LevelProblem> ValidateFile(string file, string text) => ValidateBytes(file, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>The problems of one level file's bytes, read as the game reads them (bytes that are not UTF-8 included).</summary>
    public static List<LevelProblem> ValidateBytes(string file, byte[] bytes) => Check(file, bytes, LevelNumberOf(file, 0)).problems;

    /// <summary>The level number a file is loaded under: its name when that is a positive number, otherwise a number of its own.</summary>
    public static int LevelNumberOf(string file, int index)
    {
        var stem = Path.GetFileNameWithoutExtension(file);
        return int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : UnnamedLevelBase + index;
    }

    /// <summary>
    /// Loads <paramref name="bytes"/> as level <paramref name="level"/> in a fresh headless world and
    /// examines it; the result also says whether the game itself took the file (its loader and the
    /// play scene's check found nothing wrong). <paramref name="thenPlay"/>, when given, gets the world
    /// and the built board after the checks, before the world goes.
    /// </summary>
    public static LevelCheck Check(string file, byte[] bytes, int level, Action<LabWorld, Board>? thenPlay = null)
    {
        var problems = new List<LevelProblem>();
        using var lab = new LabWorld(seed: 1);
        lab.world.resources.AddBytes(LevelLoader.LevelPath(level), bytes);
        var loader = LevelLoader.Ensure(lab.world);
        lab.host.Step();
        loader.level = level;
        loader.LoadLevel(false);
        var tiles = new Dictionary<string, string>(loader.names, StringComparer.Ordinal);
        var accepted = loader.CheckBoardData() == null;
        var prefix = LevelLoader.LevelPath(level) + ": ";
        // The game's reasons name the resource path; the file is named on the line already.
        string Reason(string text) => text.Replace(prefix, "", StringComparison.Ordinal);
        if (loader.lastError != null)
        {
            problems.Add(new LevelProblem(file, "does not load: " + Reason(loader.lastError), "file"));
            return new LevelCheck(problems, tiles, accepted);
        }

        var record = new RecordChecks(file, loader, problems);
        var buildable = record.Run();
        if (!buildable) return new LevelCheck(problems, tiles, accepted);

        var board = lab.OpenLevel(level);
        if (board == null)
        {
            problems.Add(new LevelProblem(file, "the play scene builds no board: " + Reason(GameBootstrap.levelError ?? "no reason given"), "file"));
            return new LevelCheck(problems, tiles, accepted);
        }
        new BoardChecks(file, loader, board, problems).Run();
        foreach (var line in lab.errors)
            problems.Add(new LevelProblem(file, "the game logged an error while building the board: " + Reason(line), "board"));
        if (thenPlay != null)
        {
            var seen = lab.errors.Count;
            thenPlay(lab, board);
            // A stopped level says why in the log; anything else logged as an error is a problem of its own.
            foreach (var line in lab.errors.Skip(seen).Where(l => !l.Contains("### The level ends: ", StringComparison.Ordinal)))
                problems.Add(new LevelProblem(file, "the game logged an error while playing: " + Reason(line), "board"));
        }
        return new LevelCheck(problems, tiles, accepted);
    }
}
