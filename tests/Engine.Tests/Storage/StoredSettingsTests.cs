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
            s.SetString("string_exit_date_time", "3/4/2025 10:11:12 \"PM\"");
            s.SetString("empty", "");
            s.SetInt("gone", 9);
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
        Assert.Equal(-1, r.GetInt("string_exit_date_time", -1));
        Assert.Equal(7, r.GetInt("missing", 7));
    }

    [Fact]
    public void Unsaved_changes_do_not_reach_the_file()
    {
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
        Assert.Empty(Directory.GetFiles(_folder.path));
    }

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
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_renamed_aside_and_the_settings_start_empty(string content)
    {
        File.WriteAllText(_folder["settings.json"], content);

        using var host = NewWorld();

        var s = host.world.settings;
        Assert.Empty(s.keys);
        Assert.True(host.world.log.Contains("could not be read"));
        Assert.False(File.Exists(s.path));
        var aside = Assert.Single(Directory.GetFiles(_folder.path, "settings.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        s.SetInt("fresh", 1);
        s.Save();
        Assert.True(File.Exists(s.path));
        Assert.Equal(content, File.ReadAllText(aside));
    }
}
