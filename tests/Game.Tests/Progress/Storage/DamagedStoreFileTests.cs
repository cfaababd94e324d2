/*
 * Damages files of the encrypted store in several ways and checks what DataManager then reads,
 * logs and keeps. An unreadable file counts as empty and is set aside under a ".damaged-" name, so
 * its bytes survive while the key can be written anew. A map file that is merely locked is treated
 * differently: it stays in place, and changes live in memory for that run.
 */
using BrightOrchard.Progress;

namespace BrightOrchard.Tests.Progress.Storage;

[Collection(ProgressWorldCollection.Name)]
public sealed class DamagedStoreFileTests : IDisposable
{
    /// <summary>
    /// File name of the map that holds all SetInt values, which the log calls "_dictInt".
    /// </summary>
    private const string IntMapFile = "X2RpY3RJbnQ=";
    private readonly StorageWorld _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// The first two fail before any text is recovered. The other three decrypt properly and fail
    /// on their content: JSON cut short, no "-dict-" between keys and values, or two keys with one
    /// value.
    /// </summary>
    public enum Damage { NotBase64, OtherDeviceKey, BrokenJson, NoDivider, ArraysOfDifferentLength }

    private void Spoil(string fileName, Damage damage)
    {
        var path = Path.Combine(_app.storeFolder, fileName);
        switch (damage)
        {
            case Damage.NotBase64: File.WriteAllText(path, "%%% not a store file %%%"); break;
            case Damage.OtherDeviceKey: File.WriteAllText(path, CryptographyManager.instance.EncryptString("""{"value":1}""", "another device")); break;
            case Damage.BrokenJson: _app.WriteRaw(fileName, """{"array":["a"]-dict-{"value":"""); break;
            case Damage.NoDivider: _app.WriteRaw(fileName, """{"array":["a"]}"""); break;
            case Damage.ArraysOfDifferentLength: _app.WriteRaw(fileName, """{"array":["a","b"]}-dict-{"array":[1]}"""); break;
        }
    }

    [Theory]
    [InlineData(Damage.NotBase64)]
    [InlineData(Damage.OtherDeviceKey)]
    [InlineData(Damage.BrokenJson)]
    [InlineData(Damage.NoDivider)]
    [InlineData(Damage.ArraysOfDifferentLength)]
    public void A_damaged_map_file_reads_as_empty_is_kept_aside_and_leaves_other_keys_alone(Damage damage)
    {
        // These three values land in three different files, the integer map, the string map and a
        // file of its own, so damage to the first must not touch the other two.
        var s = DataManager.instance;
        s.SetInt("turns", 3);
        s.SetString("name", "Ann");
        s.Save(2.5, "ratio");
        Spoil(IntMapFile, damage);
        var spoiled = File.ReadAllBytes(Path.Combine(_app.storeFolder, IntMapFile));
        // The map is held in memory once used, so without a restart the old value 3 would still be
        // returned.
        _app.Restart();

        Assert.Equal(0, DataManager.instance.GetInt("turns", 0));

        Assert.True(_app.log.Contains("[DataManager] The file of \"_dictInt\" could not be read"));
        var aside = Assert.Single(_app.StoreFiles(), f => f.StartsWith(IntMapFile + ".damaged-", StringComparison.Ordinal));
        // The copy must match the damaged file byte for byte.
        Assert.Equal(spoiled, File.ReadAllBytes(Path.Combine(_app.storeFolder, aside)));
        Assert.Equal("Ann", DataManager.instance.GetString("name", ""));
        Assert.Equal(2.5, DataManager.instance.LoadDouble("ratio"));

        // The next change writes a fresh map beside the kept copy.
        DataManager.instance.SetInt("turns", 4);
        _app.Restart();
        Assert.Equal(4, DataManager.instance.GetInt("turns", 0));
    }

    /// <summary>
    /// The two remaining kinds of damage concern the pairing of keys and values, which a single
    /// value file does not have.
    /// </summary>
    [Theory]
    [InlineData(Damage.NotBase64)]
    [InlineData(Damage.OtherDeviceKey)]
    [InlineData(Damage.BrokenJson)]
    public void A_damaged_value_file_loads_as_empty_and_is_kept_aside(Damage damage)
    {
        DataManager.instance.Save(new List<int> { 1, 2 }, "prizes");
        DataManager.instance.Save(new DateTime(2026, 1, 2), "when");
        Spoil("cHJpemVz", damage);
        Spoil("d2hlbg==", damage);

        // No restart is needed here: unlike the maps, these values are read from their files when
        // loaded.
        Assert.Empty(DataManager.instance.LoadList<int>("prizes"));
        Assert.Equal(DateTime.MinValue, DataManager.instance.LoadDateTime("when"));

        Assert.Contains(_app.StoreFiles(), f => f.StartsWith("cHJpemVz.damaged-", StringComparison.Ordinal));
        Assert.Contains(_app.StoreFiles(), f => f.StartsWith("d2hlbg==.damaged-", StringComparison.Ordinal));
        // The damaged file was moved away, so the key has no file left.
        Assert.False(DataManager.instance.HasKey("prizes"));
    }

    [Fact]
    public void A_number_that_does_not_parse_reads_as_zero_with_its_log_line()
    {
        _app.WriteRaw("cmF0aW8=", "lots");
        _app.WriteRaw("cHJpY2U=", "a few");

        Assert.Equal(0d, DataManager.instance.LoadDouble("ratio"));
        Assert.Equal(0m, DataManager.instance.LoadDecimal("price"));

        Assert.True(_app.log.Contains("Can't parse to double: lots"));
        Assert.True(_app.log.Contains("Can't parse to decimal: a few"));
    }

    [Fact]
    public void A_map_file_that_cannot_be_opened_is_never_overwritten_by_a_map_that_lacks_its_pairs()
    {
        DataManager.instance.SetInt("turns", 3);
        _app.Restart();
        var path = Path.Combine(_app.storeFolder, IntMapFile);

        // While this handle is open, FileShare.None keeps the store from opening the map file.
        using (new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            Assert.Equal(0, DataManager.instance.GetInt("turns", 0));
            // The map in memory lacks "turns", so writing it out would lose that pair. The new
            // value therefore stays readable in this run but does not reach the file.
            DataManager.instance.SetInt("spins", 1);
            Assert.Equal(1, DataManager.instance.GetInt("spins", 0));
        }

        Assert.True(_app.log.Contains("is kept in memory only this run"));
        _app.Restart();
        Assert.Equal(3, DataManager.instance.GetInt("turns", 0));
    }
}
