using System.Globalization;
using System.Text;
using System.Text.Json;

namespace BrightOrchard.LevelLab;

/// <summary>
/// The difficulty report, docs/levels.md: every level of the set played by the greedy bot with a
/// fixed seed, a table per level, a text chart of the win rates and the checks the curve must pass.
/// Nothing in it depends on the machine or the time, so the same seed writes the same page.
/// </summary>
public static class DifficultyReport
{
    /// <summary>Levels 1 to 10 must be won at least this often.</summary>
    public const double FirstLevelsFloor = 0.80;

    /// <summary>No level may be won less often than this.</summary>
    public const double Floor = 0.15;

    /// <summary>A level this much below the mean win rate of the five after it is a wall.</summary>
    public const double WallGap = 0.20;

    private const int ChartWidth = 50;

    /// <summary>Plays every level of <paramref name="sketches"/> from its file in <paramref name="levels"/> and returns the rows.</summary>
    public static List<LevelReportRow> Play(IReadOnlyList<LevelSketch> sketches, string levels, int games, int seed, int workers, Action<LevelReportRow>? done = null)
    {
        var rows = new List<LevelReportRow>();
        foreach (var sketch in sketches)
        {
            var file = Path.Combine(levels, sketch.number + ".json");
            var records = PlayRunner.PlayInWorkers(sketch.number, file, seed, BotKind.greedy, games, workers);
            var row = Row(sketch, File.ReadAllText(file), records);
            rows.Add(row);
            done?.Invoke(row);
        }
        return rows;
    }

    /// <summary>The report row of one level from its file's text and the bot's games.</summary>
    public static LevelReportRow Row(LevelSketch sketch, string levelText, IReadOnlyList<GameRecord> records)
    {
        using var doc = JsonDocument.Parse(levelText);
        var root = doc.RootElement;
        int width = root.GetProperty("width").GetInt32(), height = root.GetProperty("height").GetInt32();
        var tiles = root.GetProperty("layers").EnumerateArray().First(l => l.GetProperty("name").GetString() == "tile_layer")
            .GetProperty("data").EnumerateArray().Select(v => v.GetInt32()).ToList();
        var properties = root.GetProperty("properties");
        string Property(string key) => properties.TryGetProperty(key, out var v) ? v.GetString() ?? "" : "";

        var colors = Property("cookies").Split(',').Count(c => c.Trim() == "1");
        var moves = int.Parse(Property("moves"), CultureInfo.InvariantCulture);
        var targets = string.Join(", ", Enumerable.Range(1, 4).Select(t => TargetText(Property("target_" + t))).Where(t => t.Length > 0));
        var won = records.Where(r => r.won).ToList();
        return new LevelReportRow(sketch.number, sketch.idea, BoardText(width, height, tiles), colors, moves, targets,
            records.Count, won.Count,
            won.Count == 0 ? 0 : won.Average(r => r.star),
            won.Count == 0 ? 0 : won.Average(r => moves - r.movesUsed),
            records.Count(r => r.softLock), records.Sum(r => r.errorCount));
    }

    /// <summary>The page for <paramref name="rows"/>, played with <paramref name="games"/> games per level and run seed <paramref name="seed"/>.</summary>
    public static string Page(IReadOnlyList<LevelReportRow> rows, int games, int seed)
    {
        var s = new StringBuilder();
        s.Append("# Level difficulty\n\n");
        s.Append(Inv($"Written by `LevelLab design report --games {games} --seed {seed}`: every level played {games} times by the greedy bot, "));
        s.Append("game k of a level with the seed derived from the run seed and k, so the same command writes this page again. ");
        s.Append("Stars and moves left are the means over the won games; a won game's moves left are the level's moves minus the swaps that stood.\n\n");

        s.Append("## Checks\n\n");
        foreach (var line in Checks(rows)) s.Append("- ").Append(line).Append('\n');

        s.Append("\n## Levels\n\n");
        s.Append("| level | what it brings | board | colours | moves | targets | bot wins | stars | moves left |\n");
        s.Append("|---:|---|---|---:|---:|---|---:|---:|---:|\n");
        foreach (var r in rows)
            s.Append(Inv($"| {r.level} | {r.idea} | {r.board} | {r.colors} | {r.moves} | {r.targets} | {r.winRate * 100:0} % | {r.meanStars:0.00} | {r.meanMovesLeft:0.0} |\n"));

        s.Append("\n## Win rate by level\n\n");
        s.Append(Inv($"One `#` per {100 / ChartWidth} points of win rate; `|` marks {FirstLevelsFloor * 100:0} % and `:` marks {Floor * 100:0} %.\n\n"));
        s.Append("```\n");
        foreach (var r in rows) s.Append(ChartLine(r)).Append('\n');
        s.Append("```\n");
        return s.ToString();
    }

    /// <summary>The curve's checks, one sentence each: the first ten levels, the floor, walls, soft-locks and errors.</summary>
    public static List<string> Checks(IReadOnlyList<LevelReportRow> rows)
    {
        var lines = new List<string>();
        var first = rows.Where(r => r.level <= 10).ToList();
        if (first.Count > 0)
        {
            var low = first.MinBy(r => r.winRate)!;
            lines.Add(Inv($"Levels 1–10: the bot wins each at least {FirstLevelsFloor * 100:0} % of its games: {YesNo(low.winRate >= FirstLevelsFloor)} (lowest {low.winRate * 100:0} %, level {low.level})."));
        }
        if (rows.Count > 0)
        {
            var lowest = rows.MinBy(r => r.winRate)!;
            lines.Add(Inv($"Every level is won in at least {Floor * 100:0} % of games: {YesNo(lowest.winRate >= Floor)} (lowest {lowest.winRate * 100:0} %, level {lowest.level})."));
        }
        var walls = Walls(rows);
        lines.Add(walls.Count == 0
            ? Inv($"No wall: no level is more than {WallGap * 100:0} points harder than the mean of the five after it.")
            : "Walls (more than " + Inv($"{WallGap * 100:0}") + " points below the mean of the five after): " +
              string.Join(", ", walls.Select(w => Inv($"level {w.level} ({w.winRate * 100:0} % against {w.after * 100:0} %)"))) + ".");
        lines.Add(Inv($"Soft-locks: {rows.Sum(r => r.softLocks)}; error lines in the game's log: {rows.Sum(r => r.errors)}."));
        return lines;
    }

    /// <summary>Levels whose win rate lies more than <see cref="WallGap"/> below the mean of the next five levels.</summary>
    public static List<(int level, double winRate, double after)> Walls(IReadOnlyList<LevelReportRow> rows)
    {
        var walls = new List<(int, double, double)>();
        for (var k = 0; k + 5 < rows.Count; k++)
        {
            var after = rows.Skip(k + 1).Take(5).Average(r => r.winRate);
            if (rows[k].winRate < after - WallGap) walls.Add((rows[k].level, rows[k].winRate, after));
        }
        return walls;
    }

    private static string ChartLine(LevelReportRow r)
    {
        var bar = new char[ChartWidth + 1];
        var filled = (int)Math.Round(r.winRate * ChartWidth);
        for (var k = 0; k <= ChartWidth; k++) bar[k] = k < filled ? '#' : ' ';
        var floorMark = (int)Math.Round(Floor * ChartWidth);
        var firstMark = (int)Math.Round(FirstLevelsFloor * ChartWidth);
        if (bar[floorMark] == ' ') bar[floorMark] = ':';
        if (bar[firstMark] == ' ') bar[firstMark] = '|';
        return Inv($"{r.level,3} {new string(bar)} {r.winRate * 100,3:0} %");
    }

    private static string BoardText(int width, int height, List<int> tiles)
    {
        // Data values of the shared tile set: 1 no cell, 2 pass-through.
        var holes = tiles.Count(t => t == LevelFileWriter.Data("none_tile"));
        var pass = tiles.Count(t => t == LevelFileWriter.Data("pass_through_tile"));
        var text = Inv($"{width}×{height}");
        var notes = new List<string>();
        if (holes > 0) notes.Add(Inv($"{holes} holes"));
        if (pass > 0) notes.Add(Inv($"{pass} pass-through"));
        return notes.Count == 0 ? text : text + " (" + string.Join(", ", notes) + ")";
    }

    private static string TargetText(string property)
    {
        var parts = property.Split(',');
        if (parts.Length < 2) return "";
        var type = (TARGET_TYPE)int.Parse(parts[0], CultureInfo.InvariantCulture);
        var amount = parts[1].Trim();
        var color = parts.Length == 3 ? int.Parse(parts[2], CultureInfo.InvariantCulture) : 0;
        string Of(string one, string many) => amount == "1" ? "1 " + one : amount + " " + many;
        return type switch
        {
            TARGET_TYPE.COOKIE => $"{amount} {CookieColor.ResourceWord(color)}",
            TARGET_TYPE.MARSHMALLOW => Of("marshmallow", "marshmallows"),
            TARGET_TYPE.WAFFLE => Of("waffle layer", "waffle layers"),
            TARGET_TYPE.COLLECTIBLE => $"{amount} of collectible {color}",
            TARGET_TYPE.COLUMN_ROW_BREAKER => Of("line breaker", "line breakers"),
            TARGET_TYPE.BOMB_BREAKER => Of("bomb", "bombs"),
            TARGET_TYPE.X_BREAKER => Of("X breaker", "X breakers"),
            TARGET_TYPE.CAGE => Of("cage", "cages"),
            TARGET_TYPE.RAINBOW => Of("rainbow", "rainbows"),
            TARGET_TYPE.GINGERBREAD => $"{amount} gingerbread",
            TARGET_TYPE.CHOCOLATE => Of("chocolate layer", "chocolate layers"),
            TARGET_TYPE.ROCK_CANDY => $"{amount} rock candy",
            _ => $"{amount} × {type}",
        };
    }

    private static string YesNo(bool ok) => ok ? "yes" : "**no**";

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
