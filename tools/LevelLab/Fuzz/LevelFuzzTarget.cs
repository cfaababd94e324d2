namespace BrightOrchard.LevelLab;

/// <summary>
/// The shipped level files through the game's loader, the play scene and the validator; a level the
/// game took is then run until its board first waits for the player, so a board that spins for ever
/// shows as a hang.
/// </summary>
public sealed class LevelFuzzTarget : IFuzzTarget
{
    public string name => "levels";

    public IReadOnlyList<FuzzSeed> Seeds() =>
        Directory.GetFiles(Path.Combine(LabWorld.ShippedResources, "Levels"), "*.json")
            .OrderBy(f => f, StringComparer.Ordinal)
            .Select(f => new FuzzSeed(Path.GetFileName(f), File.ReadAllBytes(f)))
            .ToList();

    // Half the damage keeps the file JSON, so that it reaches the loader's checks and the board.
    public byte[] Damage(FuzzSeed seed, Random random) => random.Next(2) == 0 ? Mutator.Mutate(seed.bytes, random) : Mutator.MutateJson(seed.bytes, random);

    public FuzzVerdict Run(FuzzSeed seed, byte[] damaged)
    {
        string? stuck = null;
        var check = LevelValidator.Check(seed.name, damaged, LevelValidator.LevelNumberOf(seed.name, 0), (lab, board) =>
        {
            if (!lab.WaitUntilSettled(board) && GameBootstrap.levelError == null)
                stuck = $"the board never came to rest in {LabWorld.QuietTimeoutSeconds} game seconds";
        });
        if (stuck != null) return new FuzzVerdict(FuzzOutcome.hang, stuck);
        // The play scene and the engine catch what a component throws; such a line is a crash all the same.
        var thrown = check.problems.FirstOrDefault(p => p.what.Contains("Exception", StringComparison.Ordinal)
                                                        || (check.accepted && p.what.StartsWith("the play scene builds no board", StringComparison.Ordinal)));
        if (thrown != null) return new FuzzVerdict(FuzzOutcome.crash, thrown.what);
        if (!check.accepted) return new FuzzVerdict(FuzzOutcome.refused, check.problems.FirstOrDefault()?.what ?? "");
        if (check.problems.FirstOrDefault(p => !p.warning) is { } refused) return new FuzzVerdict(FuzzOutcome.silent, refused.what);
        return check.problems.Count > 0
            ? new FuzzVerdict(FuzzOutcome.warned, check.problems[0].what)
            : new FuzzVerdict(FuzzOutcome.accepted, "");
    }
}
