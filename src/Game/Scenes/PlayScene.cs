using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;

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

    /// <summary>The log's title of a level whose file is missing or cannot be used (the panel shows the table's "ErrorLevelTitle").</summary>
    public const string ErrorTitle = "This level could not be loaded";

    /// <summary>The log's title of a failure of the game itself while opening the level (the panel shows "ErrorGameTitle").</summary>
    public const string GameErrorTitle = "Something went wrong";

    // The first view, until the built board is fitted (and behind the error panel): nine columns across.
    private const float VisibleWidth = 9 * 0.96f + 0.8f;

    /// <summary>
    /// The scene builder registered under <see cref="Name"/>. Never throws: a level file that is
    /// missing, unreadable or breaks the format shows the level's error panel; any other failure is
    /// the game's own, logged with its stack trace and shown as such.
    /// </summary>
    public static void Build(World world)
    {
        GameObject? canvas = null;
        try
        {
            var camera = MakeCamera(world);
            SceneKit.MakeLongLived();
            var loader = LevelLoader.Ensure(world);
            // Level 0 means none chosen: the test level, as the board itself would pick.
            loader.LoadLevel(loader.level == 0);
            canvas = MakeCanvas();
            // After the progress object has tried its folder: a read-only one is told once, here.
            canvas.AddComponent<SaveTroubleNotice>();

            var problem = loader.CheckBoardData();
            if (problem != null)
            {
                ShowLevelError(world, canvas, problem, LevelFileExists(world, loader.level));
                return;
            }
            GameBootstrap.levelError = null;
            var board = new GameObject("Board").AddComponent<Board>();
            var panelCanvas = canvas;
            board.levelStopped += reason => ShowLevelStopped(world, panelCanvas, reason);
            // Made before the bars, so it is drawn over the board and under them.
            var flash = MakeFlash(canvas);
            PlayInterface.Build(canvas, board);
            MakeBoosterBar(world, canvas, board);
            FitBoard(camera, canvas, board);
            MakeFeel(camera, canvas, board, flash);
            var life = camera.gameObject.AddComponent<IdleLife>();
            life.board = board;
            life.boardCamera = camera;
            // Last, so that its overlays are drawn above the board's interface.
            HelpTemplates.Make(canvas, onMap: false);
        }
        catch (Exception e)
        {
            ShowFailure(world, canvas ?? MakeCanvas(), e);
        }
    }

    /// <summary>
    /// The panel for an exception met while the scene was built: a level-format or file error is the
    /// level's (its message is the reason), anything else is the game's, logged with its stack trace.
    /// </summary>
    public static void ShowFailure(World world, GameObject canvas, Exception e)
    {
        var level = LevelLoader.instance?.level ?? 0;
        if (e is LevelFormatException or IOException or UnauthorizedAccessException)
        {
            ShowLevelError(world, canvas, e.Message, fileExists: e is not (FileNotFoundException or DirectoryNotFoundException));
            return;
        }
        var line = $"The game failed while opening level {level}: {e.GetType().Name}: {e.Message}";
        GameBootstrap.levelError = line;
        world.log.LogError("### " + line + Environment.NewLine + e);
        LevelErrorPanel.Build(canvas, UIText.Translate("ErrorGameTitle"), UIText.Format("ErrorGameFault", level));
    }

    // The booster bar under the board, with the templates its buttons and the oven open.
    private static void MakeBoosterBar(World world, GameObject canvas, Board board)
    {
        BoosterTemplates.Register(world.resources);
        BoosterBar.Build(canvas, board);
    }

    // The board fills the space between the score bar and the bottom row of buttons.
    private static void FitBoard(Camera camera, GameObject canvas, Board board)
    {
        var layout = camera.gameObject.AddComponent<BoardLayout>();
        layout.board = board;
        layout.boardCamera = camera;
        layout.topPlate = Rect(canvas, PlayInterface.ScoreBarName);
        foreach (var name in new[] { BoosterBar.Name, PlayInterface.SettingsButtonName })
            if (Rect(canvas, name) is { } rect) layout.bottomElements.Add(rect);
        if (Rect(canvas, BoosterBar.Name) is { } tray && tray.transform.Find(BoosterGuide.HintName)?.gameObject.GetComponent<RectTransform>() is { } hint)
            layout.reservedElements.Add((hint, tray));
    }

    private static Image MakeFlash(GameObject canvas)
    {
        var go = UiKit.Child(canvas, "Flash");
        go.GetComponent<RectTransform>()!.Stretch();
        var image = go.AddComponent<Image>();
        image.raycastTarget = false;
        image.enabled = false;
        return image;
    }

    private static void MakeFeel(Camera camera, GameObject canvas, Board board, Image flash)
    {
        var feel = camera.gameObject.AddComponent<PlayFeel>();
        feel.board = board;
        feel.boardCamera = camera;
        feel.flash = flash;
        var counter = UiKit.Text(canvas, "CascadeCounter", "", UiKit.Top, new Vector2(0, -300), new Vector2(240, 96), 72f, UiKit.Gold, outline: UiKit.Outline);
        counter.outlineWidth = 6f;
        feel.cascadeText = counter;
    }

    private static RectTransform? Rect(GameObject canvas, string name) => canvas.transform.Find(name)?.gameObject.GetComponent<RectTransform>();

    private static Camera MakeCamera(World world)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        var aspect = world.screen.height == 0 ? 0.5625f : (float)world.screen.width / world.screen.height;
        camera.orthographicSize = VisibleWidth / (2f * aspect);
        world.mainCamera = camera;
        return camera;
    }

    private static GameObject MakeCanvas() => SceneKit.MakeCanvas();

    /// <summary>
    /// Shows the error panel of a level that cannot be played, logs the whole reason and keeps it in
    /// <see cref="GameBootstrap.levelError"/>. The player reads why in plain words: the level is not
    /// in the game (<paramref name="fileExists"/> false) or its file cannot be used; never a path.
    /// </summary>
    public static void ShowLevelError(World world, GameObject canvas, string reason, bool fileExists)
    {
        var line = ErrorTitle + ": " + reason;
        GameBootstrap.levelError = line;
        world.log.LogError("### " + line);

        var level = LevelLoader.instance?.level ?? 0;
        var text = UIText.Format(fileExists ? "ErrorLevelDamaged" : "ErrorLevelMissing", level);
        LevelErrorPanel.Build(canvas, UIText.Translate("ErrorLevelTitle"), text);
    }

    /// <summary>True when level <paramref name="level"/> has a file, readable or not.</summary>
    internal static bool LevelFileExists(World world, int level)
    {
        try
        {
            return world.resources.LoadText(LevelLoader.LevelPath(level)) != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // There is a file; it cannot be read.
            return true;
        }
    }

    /// <summary>The log's title of a level that was built but cannot go on (the panel shows the table's "ErrorStoppedTitle").</summary>
    public const string StoppedTitle = "This level cannot go on";

    /// <summary>Shows the panel of a level that cannot go on (the board keeps it locked) and keeps the line in <see cref="GameBootstrap.levelError"/>.</summary>
    public static void ShowLevelStopped(World world, GameObject canvas, string reason)
    {
        GameBootstrap.levelError = StoppedTitle + ": " + reason;
        LevelErrorPanel.Build(canvas, UIText.Translate("ErrorStoppedTitle"), reason);
    }
}
