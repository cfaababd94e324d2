/*
 * Checks where DataManager puts its data on disk and when it reads it again. Integers, flags and
 * strings share encrypted map files that are held in memory after first use, while Save gives a
 * key its own file. Restart and Dispose both drop the maps, so the next read shows what the files
 * really hold.
 */
using BrightOrchard.Progress;

namespace BrightOrchard.Tests.Progress.Storage;

[Collection(ProgressWorldCollection.Name)]
public sealed class DataManagerTests : IDisposable
{
    private readonly StorageWorld _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void An_integer_goes_into_the_one_encrypted_map_file_and_survives_a_restart_and_a_copied_folder()
    {
        DataManager.instance.SetInt("turnwheelRewards", 3);

        // No second file may appear: the integer lives in the shared map.
        Assert.Equal(["X2RpY3RJbnQ="], _app.StoreFiles());
        Assert.Equal("""{"array":["turnwheelRewards"]}-dict-{"array":[3]}""", _app.Decrypt("X2RpY3RJbnQ="));
        Assert.Equal(3, DataManager.instance.GetInt("turnwheelRewards", 0));

        _app.Restart();
        Assert.Equal(3, DataManager.instance.GetInt("turnwheelRewards", 0));

        _app.MoveToCopy();
        Assert.Equal(3, DataManager.instance.GetInt("turnwheelRewards", 0));
    }

    [Fact]
    public void Flags_and_texts_live_in_the_maps_so_they_have_no_file_of_their_own()
    {
        var store = DataManager.instance;
        store.SetInt("turns", 2);
        store.SetBool("sound", true);
        store.SetString("name", "Ann");

        // HasKey looks for a file of the key's own, so a value inside a map does not count.
        Assert.False(store.HasKey("turns"));
        Assert.True(store.GetBool("sound", false));
        // A flag is kept in the integer map as 1 under "bool_" plus its key, so an integer saved
        // under that name would share its entry.
        Assert.Equal(1, store.GetInt("bool_sound", 0));
        Assert.Equal("""{"array":["turns","bool_sound"]}-dict-{"array":[2,1]}""", _app.Decrypt("X2RpY3RJbnQ="));
        Assert.Equal("""{"array":["name"]}-dict-{"array":["Ann"]}""", _app.Decrypt("X2RpY3RTdHI="));
        Assert.Equal(7, store.GetInt("absent", 7));
        Assert.True(store.GetBool("absent", true));

        store.Save(5, "turns");
        Assert.True(store.HasKey("turns"));
    }

    [Fact]
    public void A_slash_of_the_encoded_key_becomes_a_dash_in_the_file_name()
    {
        // The encoded form of this key contains a slash, which would act as a path separator in a
        // file name.
        DataManager.instance.Save(1, "???");

        Assert.Equal(["Pz8-"], _app.StoreFiles());
    }

    [Fact]
    public void Dispose_drops_the_maps_so_the_next_use_reads_the_files_again()
    {
        DataManager.instance.SetInt("a", 1);
        _app.WriteRaw("X2RpY3RJbnQ=", """{"array":["a"]}-dict-{"array":[9]}""");
        // The map in memory still answers, although the file now says 9.
        Assert.Equal(1, DataManager.instance.GetInt("a", 0));

        DataManager.instance.Dispose();

        Assert.Equal(9, DataManager.instance.GetInt("a", 0));
    }

    [Fact]
    public void A_key_that_holds_the_divider_keeps_its_map_readable()
    {
        // The divider occurs inside both a key and a value, so splitting the file at its first
        // "-dict-" would cut the key in two.
        DataManager.instance.SetString("a-dict-b", "c-dict-d");
        DataManager.instance.SetString("e", "f");

        _app.Restart();

        Assert.Equal("c-dict-d", DataManager.instance.GetString("a-dict-b", ""));
        Assert.Equal("f", DataManager.instance.GetString("e", ""));
    }

    [Fact]
    public void Without_the_kit_settings_the_store_reads_nothing_writes_nothing_and_says_why()
    {
        DataManager.instance.SetInt("kept", 4);
        _app.Restart();
        // Empty settings lack the required vector and are refused, which leaves the store without
        // a way to encrypt. The restart before this makes the settings load afresh.
        _app.world.resources.AddText(StorageKitSettings.AssetName, "{}");

        DataManager.instance.SetInt("other", 1);

        Assert.Equal(0, DataManager.instance.GetInt("kept", 0));
        Assert.True(_app.log.Contains("the encrypted store is switched off"));
        _app.Restart();
        Assert.Equal(4, DataManager.instance.GetInt("kept", 0));
        // The value set while the store was off never reached the file, and the older one is
        // untouched.
        Assert.Equal(0, DataManager.instance.GetInt("other", 0));
    }
}
