/*
 * Checks how the data folder is chosen: an explicit override first, then on Linux XDG_DATA_HOME,
 * then a folder under HOME. The choice depends on environment variables shared by the whole
 * process, so the fields capture their values before a test body runs and Dispose puts them back.
 * Paths are built inside a temporary folder that is deleted last. The final test connects the
 * folder to a world and its settings file.
 */
using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests.Storage;

public sealed class PersistentDataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string? _xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly string? _home = Environment.GetEnvironmentVariable("HOME");

    public void Dispose()
    {
        // A captured null removes the variable again, so one that was unset before the test does
        // not stay behind.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdg);
        Environment.SetEnvironmentVariable("HOME", _home);
        _folder.Dispose();
    }

    [Fact]
    public void An_override_wins_is_made_absolute_and_is_created()
    {
        var wanted = Path.Combine(_folder.path, "a", "b");
        // The variable is set to a usable folder so that the override has something to win
        // against.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _folder["xdg"]);
        // The extra "/./" must be normalized away: the result equals the full path of the folder
        // with a single trailing slash.
        var resolved = PersistentDataFolder.Resolve(wanted + "/./", "Game");
        Assert.Equal(Path.GetFullPath(wanted + "/"), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [LinuxFact]
    public void On_Linux_the_folder_lives_under_XDG_DATA_HOME()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _folder["xdg"]);
        var resolved = PersistentDataFolder.Resolve(null, "Game");
        Assert.Equal(Path.Combine(_folder.path, "xdg", "Game"), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [LinuxFact]
    public void On_Linux_an_unset_or_relative_XDG_DATA_HOME_falls_back_to_the_home_folder()
    {
        Environment.SetEnvironmentVariable("HOME", _folder.path);
        var expected = Path.Combine(_folder.path, ".local", "share", "Game");
        // Unset, blank and relative values all lead to the same fallback under the home folder.
        foreach (var xdg in new[] { null, "", "relative/data" })
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            Assert.Equal(expected, PersistentDataFolder.Resolve(null, "Game"));
        }
        Assert.True(Directory.Exists(expected));
        // The relative value must be ignored before anything is created, or a stray folder would
        // appear in the working directory.
        Assert.False(Directory.Exists(Path.Combine(Environment.CurrentDirectory, "relative")));
    }

    [Fact]
    public void A_world_keeps_its_settings_in_its_data_folder()
    {
        using var host = new HeadlessHost(new WorldOptions { dataFolder = _folder.path });
        Assert.Equal(_folder.path, host.world.dataFolder);
        Assert.Equal(_folder["settings.json"], host.world.settings.path);
    }
}
