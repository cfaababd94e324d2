using System.Globalization;

namespace BrightOrchard.LevelLab;

/// <summary>
/// One step of a replay script: a swap ("4,4,RIGHT") or, written "BOOSTER:ROW_BREAKER@i,j", an
/// in-level booster used on a cell.
/// </summary>
public sealed record ReplayStep(string text, BoardMove? swap, BOOSTER_TYPE booster, int boosterI, int boosterJ)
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
            steps.Add(text.StartsWith(BoosterPrefix, StringComparison.Ordinal) ? ParseBooster(text) : new ReplayStep(text, BoardMove.Parse(text), BOOSTER_TYPE.NONE, 0, 0));
        }
        return steps;
    }

    private static ReplayStep ParseBooster(string text)
    {
        var body = text[BoosterPrefix.Length..];
        var at = body.IndexOf('@', StringComparison.Ordinal);
        var name = at < 0 ? body : body[..at];
        if (!Enum.TryParse<BOOSTER_TYPE>(name, ignoreCase: false, out var booster) || booster == BOOSTER_TYPE.NONE || !Enum.IsDefined(booster))
            throw new FormatException($"'{text}': '{name}' is not a booster");
        var cell = at < 0 ? Array.Empty<string>() : body[(at + 1)..].Split(',');
        if (cell.Length != 2 ||
            !int.TryParse(cell[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ||
            !int.TryParse(cell[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var j))
            throw new FormatException($"'{text}' is not BOOSTER:NAME@i,j");
        return new ReplayStep(text, null, booster, i, j);
    }
}
