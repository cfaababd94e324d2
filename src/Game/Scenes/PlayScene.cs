using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Services.RemoteConfig;

namespace BrightOrchard.Scenes;

/// <summary>
/// Builds the play scene: camera, the long-lived Configure, LevelLoader, progress and sound, the
/// board and a canvas with the play interface. A level that cannot make a board gets an error
/// panel instead of a board.
/// </summary>
public static class PlayScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "play";

    /// <summary>Title of the panel shown when the level cannot be built.</summary>
    public const string ErrorTitle = "This level could not be loaded";

    // A 9-column board with its borders and a small margin fills the screen's width.
    private const float VisibleWidth = 9 * 0.96f + 0.8f;

    /// <summary>The scene builder registered under <see cref="Name"/>. Never throws: a failure shows the error panel.</summary>
    public static void Build(World world)
    {
        GameObject? canvas = null;
        try
        {
            MakeCamera(world);
            new GameObject("Configure").AddComponent<Configure>();
            new GameObject("LevelLoader").AddComponent<LevelLoader>();
            MakeLongLived();
            var loader = LevelLoader.Ensure(world);
            // Level 0 means none chosen: the test level, as the board itself would pick.
            loader.LoadLevel(loader.level == 0);
            canvas = MakeCanvas();

            var problem = loader.CheckBoardData();
            if (problem != null)
            {
                ShowLevelError(world, canvas, problem);
                return;
            }
            GameBootstrap.levelError = null;
            var board = new GameObject("Board").AddComponent<Board>();
            PlayInterface.Build(canvas, board);
            MakeBoosterBar(world, canvas, board);
        }
        catch (Exception e)
        {
            ShowLevelError(world, canvas ?? MakeCanvas(), e.Message);
        }
    }

    // The booster bar under the board, with the templates its buttons and the oven open.
    private static void MakeBoosterBar(World world, GameObject canvas, Board board)
    {
        BoosterTemplates.Register(world.resources);
        BoosterBar.Build(canvas, board);
    }

    private static void MakeCamera(World world)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        var aspect = world.screen.height == 0 ? 0.5625f : (float)world.screen.width / world.screen.height;
        camera.orthographicSize = VisibleWidth / (2f * aspect);
        world.mainCamera = camera;
    }

    private static GameObject MakeCanvas()
    {
        var go = new GameObject("Canvas");
        go.AddComponent<Canvas>();
        go.GetComponent<RectTransform>()!.Stretch();
        return go;
    }

    // The switches get their first values before the music reads them; a later duplicate of a
    // long-lived object removes itself, so every play scene can make them.
    private static void MakeLongLived()
    {
        new GameObject("InitialPlayerPrefs").AddComponent<InitialPlayerPrefs>();
        new GameObject("GameData").AddComponent<GameData>();
        new GameObject("AudioManager").AddComponent<AudioManager>();
        new GameObject("BackgroundMusic").AddComponent<BackgroundMusic>();
        new GameObject(nameof(FirebaseInitializer)).AddComponent<FirebaseInitializer>();
        new GameObject(nameof(FirebaseRemoteConfigController)).AddComponent<FirebaseRemoteConfigController>();
    }

    /// <summary>Shows the centred error panel with the loader's reason, logs the same line and keeps it in <see cref="GameBootstrap.levelError"/>.</summary>
    public static void ShowLevelError(World world, GameObject canvas, string reason)
    {
        var line = ErrorTitle + ": " + reason;
        GameBootstrap.levelError = line;
        world.log.LogError("### " + line);

        var panel = UiKit.Child(canvas, "LevelErrorPanel", UiKit.Center, Vector2.Zero, new Vector2(620, 420));
        var image = panel.AddComponent<Image>();
        image.sprite = UiSprites.Panel;
        image.type = ImageType.Sliced;
        image.sliceBorder = 48;

        // Dark ink on the light panel.
        var ink = new Color(0.30f, 0.18f, 0.42f);
        UiKit.Text(panel, "Title", ErrorTitle, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(560, 70), 38f, ink);
        var detail = UiKit.Text(panel, "Reason", reason, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(540, 240), 26f, ink, bold: false);
        detail.wrap = true;
        detail.bestFit = false;
    }
}
