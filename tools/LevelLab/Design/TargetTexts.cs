namespace BrightOrchard.LevelLab;

/// <summary>
/// Proposed English texts for the levels' target-text keys, worded from each level's targets, in
/// the translation table's line form (key, then text).
/// </summary>
public static class TargetTexts
{
    /// <summary>The English sentence for the targets of <paramref name="sketch"/>, e.g. "Collect 30 blue and 30 yellow cookies and open 6 cages."</summary>
    public static string English(LevelSketch sketch)
    {
        // All collectibles read as one kind of treasure.
        var targets = sketch.targets.Where(t => t.type != TARGET_TYPE.COLLECTIBLE).ToList();
        var treasures = sketch.targets.Where(t => t.type == TARGET_TYPE.COLLECTIBLE).Sum(t => t.amount);
        if (treasures > 0) targets.Insert(0, new SketchTarget(TARGET_TYPE.COLLECTIBLE, treasures, 0));

        var groups = new List<(string verb, List<string> things, string tail)>();
        foreach (var (verb, thing, tail) in targets.Select(Parts))
        {
            if (groups.Count > 0 && groups[^1].verb == verb && groups[^1].tail == tail) groups[^1].things.Add(thing);
            else groups.Add((verb, new List<string> { thing }, tail));
        }
        var text = JoinAnd(groups.Select(g => g.verb + " " + JoinAnd(g.things) + g.tail).ToList());
        return char.ToUpperInvariant(text[0]) + text[1..] + ".";
    }

    /// <summary>One translation-table line per level: the key, a comma, the English text in quotes.</summary>
    public static IEnumerable<string> Lines(IEnumerable<LevelSketch> sketches) =>
        sketches.Select(s => $"{s.targetText},\"{English(s).Replace("\"", "\"\"", StringComparison.Ordinal)}\"");

    // Verb, counted thing and the words after it; phrases with the same verb and ending share them.
    private static (string verb, string thing, string tail) Parts(SketchTarget t) => t.type switch
    {
        TARGET_TYPE.COOKIE => ("collect", $"{t.amount} {CookieColor.ResourceWord(t.color)}", " cookies"),
        TARGET_TYPE.WAFFLE => ("clear", $"{t.amount} waffle layers", ""),
        TARGET_TYPE.CAGE => ("open", Count(t.amount, "cage"), ""),
        TARGET_TYPE.MARSHMALLOW => ("pop", Count(t.amount, "marshmallow"), ""),
        TARGET_TYPE.CHOCOLATE => ("break", $"{t.amount} chocolate layers", ""),
        TARGET_TYPE.ROCK_CANDY => ("crack", Count(t.amount, "rock candy", "rock candies"), ""),
        TARGET_TYPE.GINGERBREAD => ("catch", $"{t.amount} gingerbread", " before they climb away"),
        TARGET_TYPE.COLLECTIBLE => ("bring", Count(t.amount, "treasure"), " down to the exits"),
        TARGET_TYPE.COLUMN_ROW_BREAKER => ("set off", Count(t.amount, "line breaker"), ""),
        TARGET_TYPE.BOMB_BREAKER => ("set off", Count(t.amount, "bomb"), ""),
        TARGET_TYPE.X_BREAKER => ("set off", Count(t.amount, "X breaker"), ""),
        TARGET_TYPE.RAINBOW => ("use", Count(t.amount, "rainbow"), ""),
        _ => ("reach", $"{t.amount}", ""),
    };

    private static string JoinAnd(List<string> parts) =>
        parts.Count == 1 ? parts[0] : string.Join(", ", parts.Take(parts.Count - 1)) + " and " + parts[^1];

    private static string Count(int amount, string noun, string? plural = null) => amount == 1 ? $"1 {noun}" : $"{amount} {plural ?? noun + "s"}";
}
