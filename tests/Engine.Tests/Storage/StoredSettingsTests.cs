/*
 * Checks that settings persist between worlds and that bad data, on disk or from a caller, cannot
 * spoil them. NewWorld opens a world on the test's temporary folder, so disposing one and opening
 * another stands in for a restart. Settings are read when the world is created and written by Save
 * or on quitting, so files a test plants must exist before NewWorld is called. Damaged files are
 * moved aside and not overwritten, and temporary files left by interrupted saves are cleared when
 * a world opens.
 */
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private HeadlessHost NewWorld() => new(new WorldOptions { dataFolder = _folder.path });

    [Fact]
    public void Values_survive_into_a_new_world_with_their_kinds()
    {
        using (var first = NewWorld())
        {
            var s = first.world.settings;
            s.SetInt("string_life", 4);
            s.SetFloat("string_timer", 1f);
            s.SetFloat("ratio", 0.1f);
            // The quotes need escaping in the file, so this value also checks that escaping is
            // undone on reading.
            s.SetString("string_exit_date_time", "3/4/2025 10:11:12 \"PM\"");
            s.SetString("empty", "");
            s.SetInt("gone", 9);
            // The key is set and deleted before the save, so it must not reach the file.
            s.DeleteKey("gone");
            s.Save();
        }

        using var second = NewWorld();
        var r = second.world.settings;
        Assert.Equal(4, r.GetInt("string_life"));
        Assert.Equal(1f, r.GetFloat("string_timer"));
        Assert.Equal(0.1f, r.GetFloat("ratio"));
        Assert.Equal("3/4/2025 10:11:12 \"PM\"", r.GetString("string_exit_date_time"));
        Assert.True(r.HasKey("empty"));
        Assert.Equal("", r.GetString("empty", "default"));
        Assert.False(r.HasKey("gone"));
        // A float stays a float: reading it as an int gives the default, as a wrong kind does.
        Assert.Equal(-1, r.GetInt("string_timer", -1));
        // The key exists but holds text. A mismatch of kind gives the caller's default, as a
        // missing key does, and does not throw.
        Assert.Equal(-1, r.GetInt("string_exit_date_time", -1));
        Assert.Equal(7, r.GetInt("missing", 7));
    }

    [Fact]
    public void Unsaved_changes_do_not_reach_the_file()
    {
        // Disposing the world does not save: without Save or a quit event the change is lost.
        using (var first = NewWorld()) first.world.settings.SetInt("a", 1);
        using var second = NewWorld();
        Assert.False(second.world.settings.HasKey("a"));
    }

    [Fact]
    public void Quitting_saves_the_settings()
    {
        using (var first = NewWorld())
        {
            first.world.settings.SetInt("a", 1);
            // No explicit Save is made, so the quit event alone must write the file.
            first.world.SendApplicationQuit();
        }
        using var second = NewWorld();
        Assert.Equal(1, second.world.settings.GetInt("a"));
    }

    [Fact]
    public void Saving_leaves_only_the_settings_file_behind()
    {
        using var host = NewWorld();
        host.world.settings.SetInt("a", 1);
        host.world.settings.Save();
        // The second save has to replace an existing file, which is a different case from creating
        // the first one.
        host.world.settings.SetInt("a", 2);
        host.world.settings.Save();
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(_folder.path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_write_is_logged_and_leaves_no_temporary_file()
    {
        using var host = NewWorld();
        var settings = host.world.settings;
        settings.SetInt("a", 1);
        settings.Save();
        // A folder where the new file would be renamed to makes the final step fail.
        File.Delete(settings.path);
        Directory.CreateDirectory(settings.path);
        settings.SetInt("a", 2);

        settings.Save();

        Assert.True(host.world.log.Contains("could not be written"));
        // GetFiles does not list folders, so the blocking folder is not counted and an empty
        // result means that the temporary file was removed.
        Assert.Empty(Directory.GetFiles(_folder.path));
    }

    /// <summary>
    /// One bad entry condemns the whole file. The cases include broken JSON, a root or entry of the
    /// wrong shape, values that do not fit their "t" mark, an unknown mark, a repeated key,
    /// unpaired surrogates in text or key, and an unexpected extra member.
    /// </summary>
    public static TheoryData<string> Damaged => new()
    {
        "{ not json",
        "",
        "[1, 2]",
        "{\"a\": 5}",
        "{\"a\": {\"t\": \"i\", \"v\": \"five\"}}",
        "{\"a\": {\"t\": \"i\", \"v\": 1e40}}",
        "{\"a\": {\"t\": \"q\", \"v\": 1}}",
        "{\"a\": {\"t\": 3, \"v\": 1}}",
        "{\"a\": {\"t\": \"i\", \"v\": 1}, \"a\": {\"t\": \"i\", \"v\": 2}}",
        // Past a float's range: it would read as infinity, which no later save could write.
        "{\"a\": {\"t\": \"f\", \"v\": 3.5e39}}",
        "{\"a\": {\"t\": \"f\", \"v\": -1e300}}",
        "{\"a\": {\"t\": \"s\", \"v\": \"\\ud800\"}}",
        "{\"\\udc00\": {\"t\": \"i\", \"v\": 1}}",
        "{\"a\": {\"t\": \"i\", \"v\": 1, \"w\": 2}}",
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_renamed_aside_and_the_settings_start_empty(string content)
    {
        // Written before the world exists, because the settings are loaded while it is being
        // created.
        File.WriteAllText(_folder["settings.json"], content);

        using var host = NewWorld();

        var s = host.world.settings;
        Assert.Empty(s.keys);
        Assert.True(host.world.log.Contains("could not be read"));
        Assert.False(File.Exists(s.path));
        // Exactly one renamed copy must exist, with its content unchanged, so that the user's data
        // can still be recovered by hand.
        var aside = Assert.Single(Directory.GetFiles(_folder.path, "settings.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        s.SetInt("fresh", 1);
        s.Save();
        Assert.True(File.Exists(s.path));
        // Saving new settings must leave the renamed copy alone.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void Bytes_that_are_not_UTF8_are_damage_too()
    {
        // The bytes 0xFF and 0xFE never occur in UTF-8. The file is assembled from raw bytes
        // because writing a string would encode it validly.
        byte[] content = [.. "{\"a\": {\"t\": \"s\", \"v\": \""u8, 0xFF, 0xFE, .. "\"}}"u8];
        File.WriteAllBytes(_folder["settings.json"], content);

        using var host = NewWorld();

        Assert.Empty(host.world.settings.keys);
        // The comparison is by bytes, since decoding would replace the invalid ones and hide a
        // change.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_folder.path, "settings.json.damaged-*"))));
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void A_value_that_cannot_be_stored_is_refused_and_every_later_save_still_works(float bad)
    {
        using (var first = NewWorld())
        {
            var s = first.world.settings;
            s.SetFloat("string_timer", 2.5f);
            // Refusal leaves the earlier value in place, which is why 2.5 is read back in the
            // second world.
            s.SetFloat("string_timer", bad);
            // A surrogate without its partner is not valid Unicode and has no UTF-8 form. The next
            // line tries the same in a key.
            s.SetString("name", "a\ud800b");
            s.SetString("\udfff", "x");
            s.SetInt("string_life", 3);

            first.world.SendApplicationQuit();

            Assert.True(first.world.log.Contains("'string_timer' = " + bad + " refused"));
            Assert.True(first.world.log.Contains("'name' refused; its text is not valid Unicode"));
            // No error means that the refused values never entered the store, where they would
            // have made this and later saves fail.
            Assert.Null(s.saveError);
        }

        using var second = NewWorld();
        var r = second.world.settings;
        Assert.Equal((2.5f, 3), (r.GetFloat("string_timer"), r.GetInt("string_life")));
        // The keys are sorted before comparing, so the test does not depend on their stored order.
        Assert.Equal(new[] { "string_life", "string_timer" }, r.keys.Order());
        Assert.Empty(Directory.GetFiles(_folder.path, "*.damaged-*"));
    }

    [LinuxFact]
    public void Temporary_files_of_a_killed_save_are_cleared_at_start_and_a_live_writer_is_left_alone()
    {
        // The id is far above what Linux assigns, so it stands for a process that no longer runs.
        var dead = AtomicFile.TemporaryFor(_folder["settings.json"], int.MaxValue - 1);
        // This process is alive, yet its file is cleared as well: a world that is only starting
        // has no write of its own under way.
        var own = AtomicFile.TemporaryFor(_folder["settings.json"], Environment.ProcessId);
        // Process 1 always runs on Linux; its write may be under way.
        var live = AtomicFile.TemporaryFor(_folder["settings.json"], 1);
        // Its writer is just as dead, but it belongs to another target file. Opening the settings
        // clears only their own leftovers.
        var otherFile = AtomicFile.TemporaryFor(_folder["cookie.dat"], int.MaxValue - 1);
        foreach (var f in new[] { dead, own, live, otherFile }) File.WriteAllText(f, "{");

        // Creating the world is enough to trigger the clearing, so nothing is done inside it.
        using (NewWorld()) { }

        Assert.False(File.Exists(dead));
        Assert.False(File.Exists(own));
        Assert.True(File.Exists(live));
        Assert.True(File.Exists(otherFile));

        // The file is dated one minute past the limit. Beyond that age, a running process with the
        // same id no longer protects it.
        File.SetLastWriteTimeUtc(live, DateTime.UtcNow - AtomicFile.StaleAfter - TimeSpan.FromMinutes(1));
        using (NewWorld()) { }
        Assert.False(File.Exists(live)); // too old to be a write in progress: its process id was reused
    }
}
