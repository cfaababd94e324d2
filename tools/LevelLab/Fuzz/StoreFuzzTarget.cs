using System.Globalization;
using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Progress;

namespace BrightOrchard.LevelLab;

/// <summary>
/// The encrypted store ("_Game_data") through the game's store: each kind of file it writes (the
/// integer and text maps, a number, a date, a list), damaged as stored bytes or, half the time, as
/// the text inside the cipher and encrypted again with the device's key, then read and written once more.
/// </summary>
public sealed class StoreFuzzTarget : IFuzzTarget
{
    // Tag of a damaged case: the stored bytes themselves, or the text to encrypt in the case's world.
    private const byte StoredBytes = 0, PlainText = 1;

    private static readonly (string key, Func<DataManager, string> read)[] Files =
    {
        ("_dictInt", s => s.GetInt("turns", -1) + "/" + s.GetInt("bool_sound", -1)),
        ("_dictStr", s => s.GetString("name", "?")),
        ("ratio", s => s.LoadDouble("ratio").ToString("R", CultureInfo.InvariantCulture)),
        ("last_spin", s => s.LoadDateTime("last_spin").ToString("O", CultureInfo.InvariantCulture)),
        ("prizes", s => string.Join(",", s.LoadList<int>("prizes"))),
    };

    private readonly Dictionary<string, string> _plain = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private string _deviceId = DeviceId;

    private const string DeviceId = "0f1e2d3c-4b5a-6978-8796-a5b4c3d2e1f0";

    public string name => "store";

    public IReadOnlyList<FuzzSeed> Seeds()
    {
        using var folder = new SaveFolder();
        // A fixed identifier keys the cipher the same way every run, so a seed damages the same bytes.
        File.WriteAllText(Path.Combine(folder.path, LocalDeviceInformation.IdFileName), DeviceId);
        using var host = new HeadlessHost(new WorldOptions { dataFolder = folder.path });
        var s = DataManager.instance;
        s.SetInt("turns", 3);
        s.SetBool("sound", true);
        s.SetString("name", "Ann");
        s.Save(2.5, "ratio");
        s.Save(new DateTime(2026, 12, 24, 17, 33, 1), "last_spin");
        s.SaveList(new List<int> { 5, 10, 50 }, "prizes");
        _deviceId = DeviceInformation.current.deviceUniqueIdentifier;
        var seeds = new List<FuzzSeed>();
        foreach (var (key, read) in Files)
        {
            _plain[key] = s.ReadTextFile(key);
            _values[key] = read(s);
            seeds.Add(new FuzzSeed(key, File.ReadAllBytes(FileOf(s, key))));
        }
        return seeds;
    }

    private static string FileOf(DataManager s, string key) => new StoreFileNames(s.pathData).PathOf(key);

    public byte[] Damage(FuzzSeed seed, Random random)
    {
        if (random.Next(2) == 0) return [StoredBytes, .. Mutator.Mutate(seed.bytes, random)];
        var text = System.Text.Encoding.UTF8.GetBytes(_plain[seed.name]);
        return [PlainText, .. random.Next(2) == 0 ? Mutator.Mutate(text, random) : Mutator.MutateJson(text, random)];
    }

    public FuzzVerdict Run(FuzzSeed seed, byte[] damaged)
    {
        using var folder = new SaveFolder();
        File.WriteAllText(Path.Combine(folder.path, LocalDeviceInformation.IdFileName), _deviceId);
        using var host = new HeadlessHost(new WorldOptions { dataFolder = folder.path });
        var s = DataManager.instance;
        var file = FileOf(s, seed.name);
        Directory.CreateDirectory(s.pathData);
        var stored = damaged[0] == PlainText
            ? System.Text.Encoding.UTF8.GetBytes(CryptographyManager.instance.EncryptString(System.Text.Encoding.UTF8.GetString(damaged.AsSpan(1)), _deviceId))
            : damaged[1..];
        File.WriteAllBytes(file, stored);

        var read = Files.First(f => f.key == seed.name).read(s);
        // A later write must never take the damaged file's place.
        s.SetInt("written_after", 1);
        s.SetString("written_after", "yes");
        if (host.world.log.Contains("could not be read"))
        {
            var kept = Directory.GetFiles(s.pathData).Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(stored));
            return kept ? new FuzzVerdict(FuzzOutcome.refused, "kept aside") : new FuzzVerdict(FuzzOutcome.lost, "no file in the store holds the damaged bytes any more");
        }
        return read == _values[seed.name]
            ? new FuzzVerdict(FuzzOutcome.accepted, "")
            : new FuzzVerdict(FuzzOutcome.silent, $"read as valid: {read} (was {_values[seed.name]})");
    }
}
