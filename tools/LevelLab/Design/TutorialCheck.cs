namespace BrightOrchard.LevelLab;

/// <summary>
/// The tutorial levels' fixed layouts against the tutorial's swap gate: on levels 1 to 6 each step
/// accepts only its demonstrated swap, so that swap must make a match at its step, whatever the
/// refills before it brought. The check replays the demonstrated swaps in order on many seeds, once
/// touching the first cell of each pair and once the second.
/// </summary>
public static class TutorialCheck
{
    /// <summary>The demonstrated swaps per level in step order: the pair of cells (node order) and whether the pair is side by side (else one above the other).</summary>
    public static readonly IReadOnlyDictionary<int, (int first, int second)[]> Demonstrations = new Dictionary<int, (int, int)[]>
    {
        [1] = new[] { (5, 14) },
        [2] = new[] { (10, 17), (19, 26) },
        [3] = new[] { (14, 22), (38, 46), (18, 26), (26, 34) },
        [4] = new[] { (36, 37), (52, 53) },
        [5] = new[] { (42, 43) },
        [6] = new[] { (45, 46) },
    };

    /// <summary>Replay scripts for the tutorial of a level <paramref name="columns"/> wide: from the first cells, then from the second cells.</summary>
    public static (string fromFirst, string fromSecond) Scripts(int level, int columns)
    {
        var first = new List<string>();
        var second = new List<string>();
        foreach (var (a, b) in Demonstrations[level])
        {
            var beside = b == a + 1;
            first.Add($"{a / columns},{a % columns},{(beside ? "RIGHT" : "BOTTOM")}");
            second.Add($"{b / columns},{b % columns},{(beside ? "LEFT" : "TOP")}");
        }
        return (string.Join(";", first), string.Join(";", second));
    }

    /// <summary>
    /// Replays the tutorial of each level of <paramref name="sketches"/> that has one, from its file in
    /// <paramref name="levels"/>, with seeds 1 … <paramref name="seeds"/>; one line per failed replay.
    /// </summary>
    public static List<string> Run(IEnumerable<LevelSketch> sketches, string levels, int seeds)
    {
        var failures = new List<string>();
        foreach (var sketch in sketches.Where(s => Demonstrations.ContainsKey(s.number)))
        {
            var file = Path.Combine(levels, sketch.number + ".json");
            var (fromFirst, fromSecond) = Scripts(sketch.number, sketch.columns);
            foreach (var script in new[] { fromFirst, fromSecond })
            {
                var steps = ScriptedMove.ParseList(script, out var problem) ?? throw new InvalidOperationException($"level {sketch.number}: {problem}");
                for (var seed = 1; seed <= seeds; seed++)
                {
                    var result = ReplayRunner.Run(sketch.number, file, seed, steps, readTutorial: true);
                    var records = result.end?.moves ?? Array.Empty<ReplayMoveRecord>();
                    var refused = records.FirstOrDefault(r => !r.stood);
                    if (result.failure != null) failures.Add($"level {sketch.number}, seed {seed}, \"{script}\": {result.failure}");
                    else if (refused != null) failures.Add($"level {sketch.number}, seed {seed}, \"{script}\": the swap {refused.move} did not stand");
                    else if (records.Count < steps.Count) failures.Add($"level {sketch.number}, seed {seed}, \"{script}\": the level ended after {records.Count} of {steps.Count} swaps");
                    else if (result.errors.Count > 0) failures.Add($"level {sketch.number}, seed {seed}, \"{script}\": {result.errors[0]}");
                }
            }
        }
        return failures;
    }
}
