using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard.LevelLab;

/// <summary>
/// The progress file ("cookie.dat") through the game's progress object: typical files written by the
/// game itself, damaged as bytes or inside their record, then read at start and saved once more.
/// </summary>
public sealed class ProgressFuzzTarget : IFuzzTarget
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public string name => "progress";

    public IReadOnlyList<FuzzSeed> Seeds()
    {
        var seeds = new List<FuzzSeed>
        {
            Written("new-player", _ => { }),
            Written("mid-game", d =>
            {
                d.SavePlayerCoin(245);
                d.SaveRowBreaker(2);
                d.SaveBeginRainbow(1);
                for (var level = 1; level <= 11; level++) d.SaveLevelStatistics(level, 1000 + level * 137, 1 + level % 3);
                d.SaveOpendedLevel(12);
            }),
            Written("finished", d =>
            {
                d.SavePlayerCoin(98765);
                for (var level = 1; level <= 100; level++) d.SaveLevelStatistics(level, 20000 + level, 3);
                d.SaveLevelStatistics(999, 4321, 2);
                d.SaveOpendedLevel(100);
                d.SaveOvenBreaker(7);
            }),
        };
        return seeds;
    }

    // The file exactly as the game writes it after the given play.
    private FuzzSeed Written(string seedName, Action<GameData> play)
    {
        using var folder = new SaveFolder();
        using var host = new HeadlessHost(new WorldOptions { dataFolder = folder.path });
        var data = Make();
        play(data);
        _values[seedName] = data.PrepareGameData();
        return new FuzzSeed(seedName, File.ReadAllBytes(data.path));
    }

    private static GameData Make() => new GameObject("GameData").AddComponent<GameData>();

    // Half the time the damage is inside the record, where a bit flip keeps the container readable.
    public byte[] Damage(FuzzSeed seed, Random random)
    {
        if (random.Next(2) == 0) return Mutator.Mutate(seed.bytes, random);
        var text = System.Text.Encoding.UTF8.GetBytes(NrbfStringRecord.Decode(seed.bytes));
        var damaged = random.Next(2) == 0 ? Mutator.Mutate(text, random) : Mutator.MutateJson(text, random);
        // Bytes that are not UTF-8 cannot be a record's string; they stay as the raw damage they are.
        return NrbfStringRecord.Encode(System.Text.Encoding.UTF8.GetString(damaged));
    }

    public FuzzVerdict Run(FuzzSeed seed, byte[] damaged)
    {
        using var folder = new SaveFolder();
        var file = Path.Combine(folder.path, Configure.game_data);
        File.WriteAllBytes(file, damaged);
        using var host = new HeadlessHost(new WorldOptions { dataFolder = folder.path });
        var data = Make();
        var loaded = data.PrepareGameData();
        // A later save must never take the damaged file's place.
        data.SavePlayerCoin(data.playerCoin);
        if (host.world.log.Contains("### The progress file could not be read"))
        {
            return folder.Holds(damaged)
                ? new FuzzVerdict(FuzzOutcome.refused, "kept aside")
                : new FuzzVerdict(FuzzOutcome.lost, "no file in the data folder holds the damaged bytes any more");
        }
        return loaded == _values[seed.name]
            ? new FuzzVerdict(FuzzOutcome.accepted, "")
            : new FuzzVerdict(FuzzOutcome.silent, "read as valid with other values: " + Difference(_values[seed.name], loaded));
    }

    private static string Difference(string before, string after)
    {
        var at = 0;
        while (at < before.Length && at < after.Length && before[at] == after[at]) at++;
        var from = Math.Max(0, at - 20);
        return $"…{after[from..Math.Min(after.Length, at + 20)]}… (was …{before[from..Math.Min(before.Length, at + 20)]}…)";
    }
}
