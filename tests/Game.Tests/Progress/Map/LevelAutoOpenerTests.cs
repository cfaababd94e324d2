/*
 * Tests the launch on the splash scene: when the game goes on into level one under a loading
 * cover, and when it stays on the splash. Each launch test installs a ScriptedRemote in the static
 * RemoteValues.reader before it opens the scene, then steps the host and watches the cover and the
 * active scene. The last test calls LevelAutoOpener.IsNewPlayer directly on progress files in
 * different states.
 */
using BrightOrchard.Platform;
using BrightOrchard.Progress;
using BrightOrchard.Scenes;
using BrightOrchard.Services;
using BrightOrchard.Services.RemoteConfig;

namespace BrightOrchard.Tests.Progress.Map;

[Collection(ProgressWorldCollection.Name)]
public sealed class LevelAutoOpenerTests : IDisposable
{
    /// <summary>Remote values that arrive (or never do) as the test says.</summary>
    private sealed class ScriptedRemote(bool updated, bool autostart) : IRemoteValueReader
    {
        public bool isUpdated => updated;

        /// <summary>
        /// Answers with the scripted flag only when the values have arrived, the key is the
        /// autostart key and T is bool; the type pattern does that last check. Any other request
        /// gets the caller's default.
        /// </summary>
        public T GetValue<T>(string key, T defValue) =>
            updated && key == LevelAutoOpener.AUTO_OPEN_KEY && autostart is T value ? value : defValue;
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets its own world, and
    /// Dispose ends it.
    /// </summary>
    private readonly MapWorld _app = new();

    public void Dispose() => _app.Dispose();

    private bool CoverUp => _app.world.Find("LoadingCanvas(Clone)") != null;

    [Fact]
    public void On_a_first_launch_with_autostart_on_the_game_goes_under_the_cover_straight_into_level_one()
    {
        RemoteValues.reader = new ScriptedRemote(updated: true, autostart: true);
        _app.AddLevel(1, MapWorld.Level());

        _app.Open(SplashScene.Name);
        Assert.True(CoverUp);
        _app.host.RunUntil(() => _app.world.FindObjectOfType<Board>() != null, 300, "level 1 to open");

        Assert.Equal(1, LevelLoader.instance!.level);
        // Going straight in costs no life: all five are left.
        Assert.Equal(5, Configure.instance!.life);
        // The cover may outlast the opening of the board, so the test waits for it to go.
        _app.host.RunUntil(() => !CoverUp, 120, "the covers to go");
    }

    [Fact]
    public void Remote_values_that_never_arrive_hold_the_splash_cover_for_a_few_seconds_only()
    {
        RemoteValues.reader = new ScriptedRemote(updated: false, autostart: true);
        // A fetch that never answers: the remote configuration's own release comes much later.
        RemoteConfigPlatform.service = new LocalRemoteConfigService(new ScriptedRemoteConfigSource());

        _app.Open(SplashScene.Name);
        // The two waits bracket the time limit: the cover is still up after 2.5 seconds and gone
        // after 3.5.
        _app.host.StepSeconds(2.5f);
        Assert.True(CoverUp);
        _app.host.StepSeconds(1f);

        Assert.False(CoverUp);
        Assert.Equal("splash", _app.world.scenes.activeSceneName);
        Assert.True(_app.world.log.Contains("No remote values in time"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_who_has_been_here_gets_the_splash_at_once(bool autostart)
    {
        // The saved progress decides here: even with autostart on, a player with an open level
        // stays on the splash. The later second of stepping shows that no delayed jump follows.
        _app.WriteProgress(MapWorld.Progress(3));
        RemoteValues.reader = new ScriptedRemote(updated: true, autostart);

        _app.Open(SplashScene.Name);
        _app.host.Step(3);

        Assert.False(CoverUp);
        _app.host.StepSeconds(1f);
        Assert.Equal("splash", _app.world.scenes.activeSceneName);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_new_player_has_no_progress_file_or_one_with_no_level_open(int? opened, bool isNew)
    {
        var file = Path.Combine(_app.world.dataFolder, Configure.game_data);
        // Null writes no file at all, which differs from a file with zero open levels, though both
        // mean a new player.
        if (opened is { } level) _app.WriteProgress(MapWorld.Progress(level));
        Assert.Equal(isNew, LevelAutoOpener.IsNewPlayer(file));
        // An unreadable file still shows that someone has played, so it must not count as new,
        // whatever was there before.
        File.WriteAllText(file, "damaged");
        Assert.False(LevelAutoOpener.IsNewPlayer(file));
    }
}
