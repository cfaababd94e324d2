/*
 * Checks how Configure saves the lives, the countdown and the exit time when the application
 * pauses or quits, and how it reads them back on resume. The cases reach it through the
 * application messages of the world. An object named LifeBar stands for being on the map: with it
 * a resume takes over the stored state, without it the values in memory stay.
 */
using System.Globalization;
using BrightOrchard.Engine;

namespace BrightOrchard.Tests.Progress;

[Collection(ProgressWorldCollection.Name)]
public sealed class LifeInfoTests : IDisposable
{
    /// <summary>
    /// Whole seconds only: the time is stored in the general date format, which drops fractions,
    /// and parsing it back has to give an equal value.
    /// </summary>
    private static readonly DateTime ExitTime = new(2026, 3, 14, 9, 26, 53);

    private readonly ProgressWorld _app = new();

    public void Dispose() => _app.Dispose();

    private static Configure MakeConfigure()
    {
        var configure = new GameObject("Configure").AddComponent<Configure>();
        configure.localNow = () => ExitTime;
        return configure;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_lives_state_reaches_the_disk_on_pause_and_on_quit(bool pause)
    {
        var configure = MakeConfigure();
        configure.life = 3;
        configure.timer = 123.5f;

        if (pause) _app.world.SendApplicationPause(true);
        else _app.world.SendApplicationQuit();

        // Reading through the restarted world shows that the values were persisted and not just
        // held in memory by the old one.
        var settings = _app.Restart().settings;
        Assert.Equal(3, settings.GetInt(Configure.stringLife, -1));
        Assert.Equal(123.5f, settings.GetFloat(Configure.stringTimer, -1f));
        Assert.Equal(ExitTime.ToString(CultureInfo.CurrentCulture), settings.GetString(Configure.exit_date_time));
        Assert.Equal(ExitTime, DateTime.Parse(settings.GetString(Configure.exit_date_time), CultureInfo.CurrentCulture));
    }

    [Fact]
    public void A_duplicate_configuration_does_not_write_the_lives_state()
    {
        MakeConfigure().life = 2;
        var duplicate = MakeConfigure();
        duplicate.life = 4;

        _app.world.SendApplicationPause(true);

        // A stored 4 would mean that the second Configure had written its own state.
        Assert.Equal(2, _app.world.settings.GetInt(Configure.stringLife));
    }

    [Fact]
    public void Coming_back_on_the_map_reads_the_stored_lives_state()
    {
        var configure = MakeConfigure();
        _app.world.settings.SetInt(Configure.stringLife, 2);
        _app.world.settings.SetFloat(Configure.stringTimer, 61.25f);
        // This text is no date and still has to arrive unchanged, so the resume copies it without
        // parsing.
        _app.world.settings.SetString(Configure.exit_date_time, "yesterday");
        _ = new GameObject("LifeBar");

        _app.world.SendApplicationPause(false);

        Assert.Equal((2, 61.25f, "yesterday"), (configure.life, configure.timer, configure.exitDateTime));
    }

    [Fact]
    public void Coming_back_on_the_map_without_stored_lives_gives_full_lives_and_no_timer()
    {
        var configure = MakeConfigure();
        configure.maxLife = 7;
        configure.life = 1;
        configure.timer = 30f;
        _ = new GameObject("LifeBar");

        _app.world.SendApplicationPause(false);

        // The missing life count gives maxLife, 7, in place of the 1 in memory, and the running 30
        // s are dropped as well.
        Assert.Equal((7, 0f, DateTime.MinValue.ToString(CultureInfo.CurrentCulture)),
            (configure.life, configure.timer, configure.exitDateTime));
    }

    [Fact]
    public void Coming_back_away_from_the_map_leaves_the_lives_in_memory()
    {
        var configure = MakeConfigure();
        configure.life = 1;
        _app.world.settings.SetInt(Configure.stringLife, 4);

        // There is no LifeBar here, so the stored 4 must not replace the 1 in memory.
        _app.world.SendApplicationPause(false);

        Assert.Equal(1, configure.life);
    }
}
