using System.Globalization;
using System.Text;

namespace BrightOrchard.LevelLab;

/// <summary>
/// The moves and star scores the tuner settled per level, kept as a small CSV beside the level set
/// so that writing the levels again gives the same files without playing a game.
/// </summary>
public sealed class TuningTable
{
    private const string Header = "level,moves,score_1_star,score_2_star,score_3_star";

    private readonly SortedDictionary<int, LevelTuning> _rows = new();

    /// <summary>The table in <paramref name="path"/>; empty when there is no such file.</summary>
    public static TuningTable Load(string path)
    {
        var table = new TuningTable();
        if (!File.Exists(path)) return table;
        foreach (var line in File.ReadAllLines(path))
        {
            if (line.Length == 0 || line.StartsWith('#') || line == Header) continue;
            var cells = line.Split(',').Select(c => int.Parse(c, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToArray();
            if (cells.Length != 5) throw new FormatException($"{path}: '{line}' does not have five numbers");
            table.Set(new LevelTuning(cells[0], cells[1], cells[2], cells[3], cells[4]));
        }
        return table;
    }

    /// <summary>The row of <paramref name="level"/>, or null when it was never tuned.</summary>
    public LevelTuning? Find(int level) => _rows.TryGetValue(level, out var row) ? row : null;

    /// <summary>Puts <paramref name="row"/> in place of the level's row, if any.</summary>
    public void Set(LevelTuning row) => _rows[row.level] = row;

    /// <summary>Writes the table to <paramref name="path"/>, levels in number order.</summary>
    public void Save(string path)
    {
        var s = new StringBuilder();
        s.Append("# Written by `LevelLab design tune`: moves and star scores per level, from the greedy bot's games.\n");
        s.Append(Header).Append('\n');
        foreach (var r in _rows.Values)
            s.Append(CultureInfo.InvariantCulture, $"{r.level},{r.moves},{r.star1},{r.star2},{r.star3}\n");
        File.WriteAllText(path, s.ToString());
    }
}
