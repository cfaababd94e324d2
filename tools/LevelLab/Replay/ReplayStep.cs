using System.Globalization;

namespace BrightOrchard.LevelLab;

/// <summary>
/// One step of a replay script: a swap ("4,4,RIGHT") or an in-level booster used on a cell,
/// "BOOSTER:ROW_BREAKER@i,j" (the oven takes the two cells it exchanges, "BOOSTER:OVEN_BREAKER@i,j/k,l").
/// </summary>
public sealed record ReplayStep(string text, BoardMove? swap, BOOSTER_TYPE booster, IReadOnlyList<(int i, int j)> cells)
{
    private const string BoosterPrefix = "BOOSTER:";

    /// <summary>Splits a script "i,j,DIR;i,j,DIR;..." into steps; empty entries are skipped. Throws <see cref="FormatException"/> for a bad step.</summary>
    public static List<ReplayStep> ParseScript(string script)
    {
        var steps = new List<ReplayStep>();
        foreach (var raw in script.Split(';'))
        {
            var text = raw.Trim();
            if (text.Length == 0) continue;
            steps.Add(text.StartsWith(BoosterPrefix, StringComparison.Ordinal)
                ? ParseBooster(text)
                : new ReplayStep(text, BoardMove.Parse(text), BOOSTER_TYPE.NONE, Array.Empty<(int, int)>()));
        }
        return steps;
    }

    private static ReplayStep ParseBooster(string text)
    {
        var body = text[BoosterPrefix.Length..];
        var at = body.IndexOf('@', StringComparison.Ordinal);
        var name = at < 0 ? body : body[..at];
        if (!Enum.TryParse<BOOSTER_TYPE>(name, ignoreCase: false, out var booster) || !Array.Exists(Booster.InLevelBoosters, b => b == booster))
            throw new FormatException($"'{text}': '{name}' is not an in-level booster ({string.Join(", ", Booster.InLevelBoosters)})");
        var cells = new List<(int, int)>();
        foreach (var cell in at < 0 ? Array.Empty<string>() : body[(at + 1)..].Split('/'))
        {
            var parts = cell.Split(',');
            if (parts.Length != 2 ||
                !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ||
                !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var j))
                throw new FormatException($"'{text}': '{cell}' is not a cell i,j");
            cells.Add((i, j));
        }
        var needed = booster == BOOSTER_TYPE.OVEN_BREAKER ? 2 : 1;
        if (cells.Count != needed)
            throw new FormatException(needed == 1 ? $"'{text}' is not BOOSTER:NAME@i,j" : $"'{text}': the oven takes two cells, BOOSTER:OVEN_BREAKER@i,j/k,l");
        return new ReplayStep(text, null, booster, cells);
    }
}
