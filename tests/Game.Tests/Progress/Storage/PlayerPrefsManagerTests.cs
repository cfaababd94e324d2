/*
 * Checks the plain settings that PlayerPrefsManager writes through to StoredSettings, and
 * PlayerPrefsManagerCached, which remembers a flag after its first read. The manager adds a prefix
 * to its keys, and dates also get a suffix, so tests look at the raw settings as well as the
 * values returned. The last test covers StoredSettingsReset, which works on the raw keys without
 * the prefix.
 */
using BrightOrchard.Progress;

namespace BrightOrchard.Tests.Progress.Storage;

[Collection(ProgressWorldCollection.Name)]
public sealed class PlayerPrefsManagerTests : IDisposable
{
    private readonly StorageWorld _app = new();

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows the world that _app holds at that moment.
    /// </summary>
    private Engine.StoredSettings settings => _app.world.settings;

    [Fact]
    public void Every_value_lives_under_its_key_with_two_underscores_in_front()
    {
        var when = new DateTime(2026, 12, 24, 8, 0, 0, DateTimeKind.Utc);
        PlayerPrefsManager.SetInt("lives", 4);
        PlayerPrefsManager.SetString("name", "Ann");
        PlayerPrefsManager.SetFloat("volume", 0.5f);
        PlayerPrefsManager.SetBool("sound", true);
        PlayerPrefsManager.SetDouble("ratio", 0.1);
        PlayerPrefsManager.SetDateTime("spin", when);

        Assert.Equal(4, settings.GetInt("__lives"));
        Assert.Equal("Ann", settings.GetString("__name"));
        Assert.Equal(0.5f, settings.GetFloat("__volume"));
        // Flags are stored as integers, 1 for true.
        Assert.Equal(1, settings.GetInt("__sound"));
        Assert.Equal("0.1", settings.GetString("__ratio"));
        // A date is stored as its tick count in text, under the key with "_dt" added.
        Assert.Equal(when.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), settings.GetString("__spin_dt"));

        PlayerPrefsManager.Save();
        _app.Restart();

        Assert.Equal(4, PlayerPrefsManager.GetInt("lives"));
        Assert.Equal("Ann", PlayerPrefsManager.GetString("name"));
        Assert.Equal(0.5f, PlayerPrefsManager.GetFloat("volume"));
        Assert.True(PlayerPrefsManager.GetBool("sound"));
        Assert.Equal(0.1, PlayerPrefsManager.GetDouble("ratio"));
        var back = PlayerPrefsManager.GetDateTime("spin");
        Assert.Equal(when.Ticks, back.Ticks);
        // Ticks carry no kind, so a UTC date comes back unmarked and the caller has to know what
        // it saved.
        Assert.Equal(DateTimeKind.Unspecified, back.Kind);
    }

    [Fact]
    public void Absent_values_give_their_defaults_and_an_unwritten_date_time_is_now_in_utc()
    {
        var now = new DateTime(2030, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        // The clock is a replaceable delegate, which makes "now" a fixed value to compare with.
        PlayerPrefsManager.utcNow = () => now;
        var fallback = new DateTime(2001, 1, 1);

        Assert.Equal(now, PlayerPrefsManager.GetDateTime("never"));
        Assert.Equal(fallback, PlayerPrefsManager.GetDateTime("never", fallback));
        Assert.Equal(2.5, PlayerPrefsManager.GetDouble("never", 2.5));
        Assert.True(PlayerPrefsManager.GetBool("never", true));
        Assert.Equal(-1, PlayerPrefsManager.GetInt("never", -1));

        // A date that is present but unreadable gives the caller's default just as an absent one
        // does, but leaves a log line.
        settings.SetString("__broken_dt", "yesterday");
        Assert.Equal(fallback, PlayerPrefsManager.GetDateTime("broken", fallback));
        Assert.True(_app.log.Contains("Can't parse to DateTime: __broken_dt = yesterday"));
    }

    [Fact]
    public void DeleteKey_removes_only_its_own_key_and_DeleteAll_removes_nothing()
    {
        PlayerPrefsManager.SetInt("spin", 1);
        // The same key can hold an integer and a date side by side, as "__spin" and "__spin_dt".
        PlayerPrefsManager.SetDateTime("spin", new DateTime(2026, 1, 1));
        settings.SetInt("string_life", 5);

        PlayerPrefsManager.DeleteAll();
        PlayerPrefsManagerCached.DeleteAll();
        Assert.True(settings.HasKey("string_life"));
        Assert.True(PlayerPrefsManager.HasKey("spin"));

        PlayerPrefsManager.DeleteKey("spin");
        Assert.False(PlayerPrefsManager.HasKey("spin"));
        // Deleting "spin" leaves the date in place; its key has to be deleted with the suffix
        // written out.
        Assert.True(PlayerPrefsManager.HasKey("spin_dt"));
        PlayerPrefsManager.DeleteKey("spin_dt");
        Assert.False(settings.HasKey("__spin_dt"));
    }

    [Fact]
    public void A_cached_flag_keeps_its_first_value_for_the_run()
    {
        PlayerPrefsManagerCached.SetInt("shown", 1);
        // This first read puts the flag into the cache.
        Assert.True(PlayerPrefsManagerCached.GetBool("shown"));

        PlayerPrefsManagerCached.DeleteKey("shown");
        // Neither DeleteKey nor SetInt refreshes the cached flag, so the cached read stays true
        // while the plain manager already sees 0.
        PlayerPrefsManagerCached.SetInt("shown", 0);
        Assert.True(PlayerPrefsManagerCached.GetBool("shown"));
        Assert.False(PlayerPrefsManager.GetBool("shown"));

        // SetBool, by contrast, replaces the cached flag and the stored setting together.
        PlayerPrefsManagerCached.SetBool("shown", false);
        Assert.False(PlayerPrefsManagerCached.GetBool("shown"));
        Assert.Equal(0, settings.GetInt("__shown", 9));

        // A default is cached like a stored value: later reads give true even after a 0 is stored
        // and another default is passed.
        Assert.True(PlayerPrefsManagerCached.GetBool("absent", true));
        PlayerPrefsManagerCached.SetInt("absent", 0);
        Assert.True(PlayerPrefsManagerCached.GetBool("absent", false));

        PlayerPrefsManagerCached.SetInt("next run", 1);
        PlayerPrefsManagerCached.Save();
        // The cache lasts for one run, so the reads after this come from the saved settings.
        _app.Restart();
        Assert.False(PlayerPrefsManagerCached.GetBool("absent", false));
        Assert.True(PlayerPrefsManagerCached.GetBool("next run"));
    }

    /// <summary>
    /// With the switch off nothing goes. With it on, the listed key alone is deleted unless a full
    /// wipe is allowed, which empties the settings.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "com.sub.1sysString", "string_life", "music" })]
    [InlineData(true, false, new[] { "string_life", "music" })]
    [InlineData(true, true, new string[0])]
    public void The_reset_switch_wipes_every_setting_only_where_allowed(bool switchOn, bool wipeAllAllowed, string[] left)
    {
        settings.SetString("com.sub.1sysString", "638000000000000000");
        settings.SetInt("string_life", 3);
        settings.SetInt("music", 1);
        settings.Save();
        StoredSettingsReset.wipeAllAllowed = wipeAllAllowed;
        var resetPlayerPrefs = switchOn;

        // Apply returns whether the switch was on and clears it through the ref, so a second call
        // would do nothing.
        var applied = StoredSettingsReset.Apply(ref resetPlayerPrefs, ["com.sub.1sysString"]);

        Assert.Equal(switchOn, applied);
        Assert.False(resetPlayerPrefs);
        // Both sides are sorted, so the order in which the settings list their keys does not
        // matter.
        Assert.Equal(left.Order(), settings.keys.Order());
        _app.Restart();
        // After a restart the keys come from storage, which shows that the deletion itself was
        // saved.
        Assert.Equal(left.Order(), _app.world.settings.keys.Order());
    }
}
