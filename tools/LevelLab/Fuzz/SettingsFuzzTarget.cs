using System.Globalization;
using BrightOrchard.Engine;

namespace BrightOrchard.LevelLab;

/// <summary>
/// The stored settings ("settings.json") through the engine's reader: files written by the engine with
/// the game's keys, damaged, read at start, changed and saved on quit, then read again by a new start.
/// </summary>
public sealed class SettingsFuzzTarget : IFuzzTarget
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public string name => "settings";

    public IReadOnlyList<FuzzSeed> Seeds() => new[]
    {
        Written("first-start", s => { s.SetInt("music_on", 1); s.SetInt("sound_on", 1); }),
        Written("after-play", s =>
        {
            s.SetInt("music_on", 0);
            s.SetInt("sound_on", 1);
            s.SetInt(Configure.stringLife, 3);
            s.SetFloat(Configure.stringTimer, 1234.5f);
            s.SetString(Configure.exit_date_time, "12/24/2026 17:33:01");
        }),
    };

    private FuzzSeed Written(string seedName, Action<StoredSettings> set)
    {
        using var folder = new SaveFolder();
        using var host = new HeadlessHost(new WorldOptions { dataFolder = folder.path });
        set(host.world.settings);
        host.world.settings.Save();
        _values[seedName] = Dump(host.world.settings);
        return new FuzzSeed(seedName, File.ReadAllBytes(host.world.settings.path));
    }

    // Every key with what each typed read gives, so a value read as another kind shows too.
    private static string Dump(StoredSettings s) => string.Join(";", s.keys.Order(StringComparer.Ordinal).Select(k =>
        $"{k}={s.GetInt(k, int.MinValue)}/{s.GetFloat(k, float.MinValue).ToString("R", CultureInfo.InvariantCulture)}/{s.GetString(k, "\u0001")}"));

    public byte[] Damage(FuzzSeed seed, Random random) => random.Next(2) == 0 ? Mutator.Mutate(seed.bytes, random) : Mutator.MutateJson(seed.bytes, random);

    public FuzzVerdict Run(FuzzSeed seed, byte[] damaged)
    {
        using var folder = new SaveFolder();
        File.WriteAllBytes(Path.Combine(folder.path, "settings.json"), damaged);
        string loaded;
        bool refused;
        using (var host = new HeadlessHost(new WorldOptions { dataFolder = folder.path }))
        {
            var s = host.world.settings;
            loaded = Dump(s);
            refused = host.world.log.Contains("Stored settings could not be read");
            s.SetInt(Configure.stringLife, 2);
            s.SetFloat(Configure.stringTimer, 60f);
            host.world.SendApplicationQuit();
            if (s.saveError != null) return new FuzzVerdict(FuzzOutcome.crash, "the save on quit failed: " + s.saveError);
        }
        // A refused file must be kept; a file taken is rewritten with its changes, as any save does.
        if (refused && !folder.Holds(damaged)) return new FuzzVerdict(FuzzOutcome.lost, "no file in the data folder holds the damaged bytes any more");
        using (var again = new HeadlessHost(new WorldOptions { dataFolder = folder.path }))
        {
            if (again.world.log.Contains("could not be read"))
                return new FuzzVerdict(FuzzOutcome.crash, "the file saved after the damaged one does not read back");
        }
        if (refused) return new FuzzVerdict(FuzzOutcome.refused, "kept aside");
        return loaded == _values[seed.name]
            ? new FuzzVerdict(FuzzOutcome.accepted, "")
            : new FuzzVerdict(FuzzOutcome.silent, "read as valid with other values: " + loaded);
    }
}
