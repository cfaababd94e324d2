/*
 * Drives the installed game in a HeadlessHost frame by frame, with click and move scripts given
 * their turn before the host steps. The constructor builds the world, its log sink and a one-move
 * level 1; both tests then open the splash scene and loop until the scripts are done or a frame
 * limit ends the wait. Log lines gathered on the way serve as evidence: warnings are compared
 * exactly, and the full log goes into the failure message.
 */
using BrightOrchard.Desktop.Hosting;
using BrightOrchard.Desktop.Launch;
using BrightOrchard.Desktop.Tests.Art;
using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard.Desktop.Tests.Window;

/// <summary>A whole trip through the game with the command line's scripts, headless, through the real pointer.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class ScriptedRunTests : IDisposable
{
    // Level 1 replaced by three rows under a row that makes nothing: lifting the middle blue
    // cookie makes the top row blue, which meets the target with the one move there is.
    private const string OneMoveWin = """{"width":3,"height":4,"tilesets":[{"firstgid":1,"tiles":{"0":{"image":"../tiles/none_tile.png"},"2":{"image":"../tiles/light_tile.png"},"10":{"image":"../tiles/blue.png"},"14":{"image":"../tiles/green.png"},"18":{"image":"../tiles/orange.png"},"22":{"image":"../tiles/purple.png"},"30":{"image":"../tiles/yellow.png"}}}],"layers":[{"name":"tile_layer","data":[1,1,1,3,3,3,3,3,3,3,3,3]},{"name":"waffle_layer","data":[0,0,0,0,0,0,0,0,0,0,0,0]},{"name":"item_layer","data":[0,0,0,11,15,11,15,11,15,31,23,19]},{"name":"cage_layer","data":[0,0,0,0,0,0,0,0,0,0,0,0]}],"properties":{"cookies":"1,1,1,1,1,0","cookies_weight":"10,10,10,10,10,0","moves":"1","target_1":"2,3,1","target_2":"0","target_3":"0","target_4":"0","score_1_star":"10","score_2_star":"20","score_3_star":"30","cake":"2","target_text":"level_1_target"}}""";

    /// <summary>
    /// Holds only lines at Warning or above, while _log takes them at any level, so a test can
    /// demand an exact set of warnings and still print the whole story on failure.
    /// </summary>
    private readonly List<string> _warnings = new();
    private readonly List<string> _log = new();
    private readonly HeadlessHost _host;

    public ScriptedRunTests()
    {
        var options = new WorldOptions { seed = 7 };
        options.resourceRoots.Add(Path.Combine(AppContext.BaseDirectory, "Resources"));
        options.logSink = (level, line) =>
        {
            _log.Add(line);
            if (level >= LogLevel.Warning) _warnings.Add(line);
        };
        _host = new HeadlessHost(options, BrightOrchardGame.ScreenshotStep);
        GameBootstrap.Install(_host.world);
        // Must come before the level is first loaded, because the text stands in for level 1 under
        // the path the loader asks for.
        _host.world.resources.AddText(LevelLoader.LevelPath(1), OneMoveWin);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Splash_map_level_one_a_won_move_and_next_lead_back_to_the_map_offering_level_two()
    {
        var world = _host.world;
        GameBootstrap.OpenScene(world, Scenes.SplashScene.Name);
        var clicks = new ClickScript(["StartButton", "Level1", "PlayButton", "NextButton"]);
        // Row 2, column 1 is the middle blue (gid 11, tile 10). Swapped upwards with the green at
        // row 1, column 1, it turns row 1 from blue, green, blue into three blues.
        var moves = new MoveScript([new ScriptedMove(2, 1, SWAP_DIRECTION.TOP)]);
        UILevelPopup? offered = null;
        // Scripts act before the step so that their input is there for that frame. The loop ends
        // early once the level 2 popup shows on the map.
        for (var frame = 0; frame < 3000 && offered == null; frame++)
        {
            clicks.BeforeFrame(world);
            moves.BeforeFrame(world);
            _host.Step();
            offered = world.Find("LevelPopup(Clone)")?.GetComponent<UILevelPopup>() is { level: 2 } popup && world.scenes.activeSceneName == "map" ? popup : null;
        }

        Assert.True(clicks.finished && moves.finished, $"The scripts did not finish within 3000 frames (clicks {clicks.finished}, moves {moves.finished}, scene {world.scenes.activeSceneName}, frame {world.time.frameCount}): {string.Join(" / ", _log)}");
        Assert.NotNull(offered);
        Assert.Empty(_warnings);
        Assert.Equal(5, Configure.instance!.life);

        // What the file holds, as the next start of the game reads it.
        using var restart = new HeadlessHost(new WorldOptions { dataFolder = world.dataFolder });
        var data = new GameObject("GameData").AddComponent<GameData>();
        Assert.Equal((2, 3), (data.openedLevel, data.GetLevelStar(1)));
    }

    [Fact]
    public void A_button_that_never_comes_is_skipped_with_one_warning_and_the_next_one_is_pressed()
    {
        var world = _host.world;
        GameBootstrap.OpenScene(world, Scenes.SplashScene.Name);
        var clicks = new ClickScript(["NoSuchButton", "StartButton"]);
        // The 200 frames beyond the waiting limit leave room for StartButton to be pressed after
        // the missing button has been given up.
        for (var frame = 0; frame < ClickScript.MaxWaitFrames + 200 && !clicks.finished; frame++)
        {
            clicks.BeforeFrame(world);
            _host.Step();
        }
        // Finished scripts only mean the press was made; these frames let the change to the map
        // scene complete.
        _host.Step(60);

        Assert.True(clicks.finished);
        Assert.Equal(["Scripted click NoSuchButton skipped: no button of that name was ready to press within 1800 frames."], _warnings);
        Assert.Equal("map", world.scenes.activeSceneName);
    }
}
