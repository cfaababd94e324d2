using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard;

/// <summary>
/// The tutorial object of a scene: it shows the overlays of a tutorial level one step at a time
/// (at the level's start and after settled moves), hides them when the player swaps or uses the
/// booster a step points at, and hands over to the hint search when the tutorial ends. On the map it
/// shows the level popup's begin-booster overlay. One per scene (<see cref="instance"/>).
/// </summary>
public sealed class Help : Component
{
    static Help() => World.NewWorldStarted += _ =>
    {
        instance = null;
        isShowAlways = false;
    };

    /// <summary>The scene's tutorial, or null when it has none.</summary>
    public static Help? instance;

    /// <summary>When false, tutorials appear only while their level is not yet passed. Every tutorial sets it when its scene starts; the debug menu may change it.</summary>
    public static bool isShowAlways;

    /// <summary>Name of the tutorial's scene object; the board swallows touches only while an object of this name is active.</summary>
    public const string ObjectName = "Help";

    /// <summary>Number of the step shown last; 0 before the first step and after the tutorial ends.</summary>
    public int step;

    /// <summary>This level has a tutorial that has not ended; the board shows it instead of starting the hint search.</summary>
    public bool help;

    /// <summary>The overlay of the step shown last.</summary>
    public GameObject? current;

    /// <summary>This tutorial belongs to the map scene.</summary>
    public bool onMap;

    /// <summary>Levels of the play-scene tutorials.</summary>
    public static readonly int[] TutorialLevels = { 1, 2, 3, 4, 5, 6, 7, 9, 12, 13, 15, 16, 18, 25, 31, 61, 76 };

    // Levels whose overlay a swap hides, and levels whose tutorial the next swap ends.
    private static readonly int[] HiddenBySwap = { 1, 2, 3, 4, 5, 6, 7, 9, 12, 15, 18, 25 };
    private static readonly int[] EndedBySwap = { 6, 9, 16, 31, 61, 76 };
    private static readonly int[] EndedBySwapBack = { 2, 3 };

    // One per scene: a later duplicate goes, and this one goes with its scene.
    protected override void Awake()
    {
        if (StayIfFirst(instance, keepAcrossScenes: false)) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        isShowAlways = true;
        if (onMap) return;
        if (Array.IndexOf(TutorialLevels, Level()) >= 0) help = true;
        // The board starts its own hint search once its target popup is done.
        else End(startHints: false);
    }

    /// <summary>Shows the step due now: the first one at the level's start, the next one after a settled move. With nothing left to show and the last overlay hidden, the tutorial ends and the hint search takes over.</summary>
    public void Show()
    {
        if (!help) return;
        var level = Level();
        if (!isShowAlways && level < OpenedLevel())
        {
            SelfDisactive();
            return;
        }
        var next = NextStep(level, step);
        var overlay = next == 0 ? null : HelpSteps.Of(level, next);
        if (overlay == null)
        {
            // A swap hid the last overlay: nothing will show again, so the hints must not stay off.
            if (current == null || !current.exists || !current.activeSelf) SelfDisactive();
            return;
        }
        MakeOverlay(overlay, transform);
    }

    /// <summary>Shows the begin-booster overlay of the level popup on levels 10, 20 and 23, unless the level is passed and tutorials are not shown always.</summary>
    public void ShowOnMap()
    {
        var level = Level();
        if (!isShowAlways && OpenedLevel() > level) return;
        if (step != 0) return;
        var overlay = HelpSteps.BeginOf(level);
        if (overlay == null) return;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        help = true;
        // Above the level popup, which was opened after the tutorial object was made.
        transform.SetAsLastSibling();
        MakeOverlay(overlay, transform);
    }

    /// <summary>A begin booster of the level popup was pressed: on levels 10, 20 and 23 at step 1 the map's hint is dismissed.</summary>
    public void BeginBoosterClicked()
    {
        if (!onMap || step != 1 || HelpSteps.BeginOf(Level()) == null) return;
        step = 0;
        SelfDisactive();
    }

    /// <summary>The map's hint <paramref name="overlay"/> has gone (its level popup closed, or the back key hid it): the next level popup shows it again.</summary>
    public void MapHintGone(GameObject overlay)
    {
        if (!onMap || current != overlay) return;
        step = 0;
        help = false;
    }

    /// <summary>A swap starts (or a tutorial booster is clicked or used): hides the current overlay, and ends the tutorials that stop there.</summary>
    public void Hide()
    {
        // A tutorial that has ended stays ended.
        if (!help) return;
        var level = Level();
        if (Array.IndexOf(HiddenBySwap, level) >= 0 && current != null && current.exists) current.SetActive(false);
        var boosterStepTwo = step == 2 && IsBoosterLevel(level);
        if (Array.IndexOf(EndedBySwap, level) >= 0 || boosterStepTwo)
        {
            step = 0;
            SelfDisactive();
        }
    }

    /// <summary>A swap comes back: on levels 2 and 3 the tutorial ends.</summary>
    public void HideOnSwapBack()
    {
        if (!help || Array.IndexOf(EndedBySwapBack, Level()) < 0) return;
        step = 0;
        SelfDisactive();
    }

    /// <summary>Ends the tutorial: the board's hint search starts, and the tutorial object is switched off.</summary>
    public void SelfDisactive() => End(startHints: true);

    /// <summary>Ends a tutorial under way as its Skip button does; scripted and bot players, who know the tutorials, call it before their own moves.</summary>
    public void Skip()
    {
        if (!help) return;
        step = 0;
        SelfDisactive();
    }

    /// <summary>The level's booster button was clicked on its tutorial level: step 1 gives way to step 2, and at step 2 the tutorial ends.</summary>
    public void BoosterButtonClicked()
    {
        if (!help) return;
        Hide();
        if (step != 1) return;
        var overlay = HelpSteps.Of(Level(), 2);
        if (overlay != null) MakeOverlay(overlay, transform);
    }

    /// <summary>Makes the overlay of <paramref name="overlay"/> under <paramref name="parent"/> and makes it the current step.</summary>
    public GameObject? MakeOverlay(HelpStep overlay, Transform parent)
    {
        CoverCanvas();
        var go = world.resources.Instantiate(overlay.path, parent);
        if (go == null) return null;
        go.name = overlay.objectName;
        go.transform.localScale = Vector3.One;
        step = overlay.step;
        current = go;
        return go;
    }

    /// <summary>Whether <paramref name="level"/> has a booster tutorial in the play scene.</summary>
    public static bool IsBoosterLevel(int level)
    {
        foreach (var booster in Booster.InLevelBoosters)
            if (Booster.ShownFromLevel(booster) == level) return true;
        return false;
    }

    // The step Show makes next, or 0: level 1 goes on from step 2 (step 2 comes from Next), levels 2
    // to 5 after every settled move, the others only to their first step.
    private static int NextStep(int level, int step) => level switch
    {
        1 => step == 0 ? 1 : step == 2 ? 3 : 0,
        2 or 4 => step <= 2 ? step + 1 : 0,
        3 => step <= 4 ? step + 1 : 0,
        5 => step <= 1 ? step + 1 : 0,
        _ => step == 0 ? 1 : 0,
    };

    private void End(bool startHints)
    {
        if (startHints) world.Find("Board")?.GetComponent<Board>()?.Hint();
        help = false;
        // A held overlay button must not keep swallowing touches after its overlay has gone.
        Board.Tuning().touchIsSwallowed = false;
        gameObject.SetActive(false);
    }

    // Overlays are laid out in canvas pixels, so the tutorial covers the whole canvas wherever it
    // hangs (under the canvas, or inside the booster bar to be drawn among its buttons).
    private void CoverCanvas()
    {
        var rect = GetComponent<RectTransform>() ?? AddComponent<RectTransform>();
        var parent = transform.parent?.gameObject.GetComponent<RectTransform>();
        var parentMin = parent?.canvasRect.min ?? Vector2.Zero;
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.pivot = Vector2.Zero;
        rect.anchoredPosition = -parentMin;
        rect.sizeDelta = new Vector2(world.screen.width, world.screen.height);
        transform.localPosition = Vector3.Zero;
    }

    private int Level() => LevelLoader.Ensure(world).level;

    private static int OpenedLevel() => GameData.instance?.openedLevel ?? 0;
}
