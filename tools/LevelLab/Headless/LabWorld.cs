using System.Numerics;
using BrightOrchard.Engine;

namespace BrightOrchard.LevelLab;

/// <summary>
/// One headless game world with the game installed: the real engine and board on a manual clock,
/// driven through the virtual pointer. One per process at a time, as every game world.
/// </summary>
public sealed class LabWorld : IDisposable
{
    /// <summary>Seconds each frame advances unless told otherwise; the game's animations stay smooth enough at this step.</summary>
    public const float DefaultFrameSeconds = 1f / 20f;

    /// <summary>Game seconds a board may take to become quiet after a move before it counts as stuck.</summary>
    public const float QuietTimeoutSeconds = 60f;

    // Longer than any pause of the board's ending sequences (the longest is 1 s).
    private const float SettledPopupSeconds = 3f;

    private readonly List<string> _errors = new();

    /// <summary>Makes a world seeded with <paramref name="seed"/>; level files are read from <paramref name="resourceRoot"/> when given.</summary>
    public LabWorld(int seed, float frameSeconds = DefaultFrameSeconds, string? resourceRoot = null)
    {
        var options = new WorldOptions { seed = seed };
        if (resourceRoot != null) options.resourceRoots.Add(resourceRoot);
        options.logSink = (level, line) =>
        {
            if (level == LogLevel.Error) _errors.Add(line);
        };
        host = new HeadlessHost(options, frameSeconds);
        // The engine clamps longer frames anyway; clamping here keeps the frame count honest.
        host.frameSeconds = Math.Min(frameSeconds, world.time.maximumDeltaTime);
        GameBootstrap.Install(world);
        // The game's service layer logs through its settings resource; a lab world without the shipped
        // resources gets quiet settings, so that only the board's own errors count.
        if (world.resources.LoadText(QuietServiceLog.name) == null) world.resources.AddText(QuietServiceLog.name, QuietServiceLog.text);
        AddShippedTranslations();
    }

    // The interface's labels read the translation table; a world whose levels come from elsewhere still gets the shipped one.
    private void AddShippedTranslations()
    {
        foreach (var (name, file) in new[] { ("VoLocalization/langs", "langs.csv"), ("VoLocalization/languageSelected", "languageSelected.txt"), ("VoLocalization/languagesEnabled", "languagesEnabled.json") })
        {
            var path = Path.Combine(ShippedResources, "VoLocalization", file);
            if (world.resources.LoadText(name) == null && File.Exists(path)) world.resources.AddText(name, File.ReadAllText(path));
        }
    }

    private static readonly (string name, string text) QuietServiceLog = ("VoLoggerSettings", """{"isLog": false, "isLogSensitiveData": false}""");

    public HeadlessHost host { get; }

    public World world => host.world;

    /// <summary>Error lines the world's log has received so far.</summary>
    public IReadOnlyList<string> errors => _errors;

    /// <summary>The folder of the shipped level files next to the tool.</summary>
    public static string ShippedResources => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Game seconds simulated so far.</summary>
    public float gameSeconds => world.time.time;

    /// <summary>Registers a level file's text under the level number <paramref name="level"/>.</summary>
    public void AddLevel(int level, string text) => world.resources.AddText(LevelLoader.LevelPath(level), text);

    /// <summary>
    /// Opens the play scene of <paramref name="level"/> and runs frames until its board is built.
    /// Null when the scene could not build one (the reason is in <see cref="GameBootstrap.levelError"/>).
    /// </summary>
    public Board? OpenLevel(int level)
    {
        GameBootstrap.OpenLevel(world, level);
        for (var frame = 0; frame < 10; frame++)
        {
            host.Step();
            var board = world.FindObjectOfType<Board>();
            if (board is { nodes.Count: > 0 }) return board;
            if (GameBootstrap.levelError != null) return null;
        }
        return null;
    }

    /// <summary>Plays past a tutorial under way as a player who knows it: skips it. The lab's bots measure the levels, not the tutorials' gates.</summary>
    public void SkipTutorial()
    {
        if (Help.instance is not { help: true } help) return;
        help.Skip();
        host.Step();
    }

    /// <summary>Presses Next on the tutorial step shown now while it has one, as a player reading the tutorial does.</summary>
    public void ReadTutorial()
    {
        for (var pressed = 0; pressed < 4 && ShownOverlay()?.nextButton is { } next; pressed++)
        {
            ClickUi(next.gameObject);
            host.Step();
        }
    }

    // The active overlay of the scene's tutorial, if any.
    private static HelpPopup? ShownOverlay() =>
        Help.instance is { help: true } help && help.current is { } current && current.activeInHierarchy ? current.GetComponent<HelpPopup>() : null;

    private void ClickUi(GameObject element)
    {
        var (min, size) = element.GetComponent<RectTransform>()!.canvasRect;
        host.Click(min + size * 0.5f);
    }

    /// <summary>True when the win or lose popup is open.</summary>
    public bool HasResultPopup() => world.Find(WinPopupName) != null || world.Find(LosePopupName) != null;

    // Made once: this is asked before every frame, and the measured allocation per move is the game's, not the tool's.
    private static readonly string WinPopupName = Progress.PopupNames.CloneName(Progress.PopupNames.WinPopup);
    private static readonly string LosePopupName = Progress.PopupNames.CloneName(Progress.PopupNames.LosePopup);

    /// <summary>
    /// True when the level has ended: a result popup is open, or (once settled) no moves are left.
    /// Call after <see cref="WaitUntilSettled"/>.
    /// </summary>
    public bool IsOver(Board board) => HasResultPopup() || board.moveLeft <= 0;

    /// <summary>
    /// Runs frames until the board takes the player's swaps again or the level has ended, for at
    /// most <see cref="QuietTimeoutSeconds"/> of game time; <paramref name="watch"/> sees the board
    /// before every frame. False when it never settled.
    /// </summary>
    public bool WaitUntilSettled(Board board, Action? watch = null)
    {
        var limit = gameSeconds + QuietTimeoutSeconds;
        var stillSince = -1f;
        while (true)
        {
            watch?.Invoke();
            if (HasResultPopup()) return true;
            if (board.WaitsForPlayer()) return true;
            // Without moves (or held in a popup) the board may pause between the steps of its ending,
            // looking quiet for a moment; only a long stillness without a popup counts as the end.
            if (board.IsQuiet() && (board.moveLeft <= 0 || board.state == GAME_STATE.OPENING_POPUP))
            {
                if (stillSince < 0) stillSince = gameSeconds;
                else if (gameSeconds - stillSince >= SettledPopupSeconds) return true;
            }
            else
            {
                stillSince = -1f;
            }
            if (gameSeconds >= limit) return false;
            host.Step();
        }
    }

    /// <summary>The screen point (pixels, origin bottom left) of a world point.</summary>
    public Vector2 ScreenPoint(Vector3 worldPoint) => host.WorldToScreen(worldPoint);

    public void Dispose() => host.Dispose();
}
