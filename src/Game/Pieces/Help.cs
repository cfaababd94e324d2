using BrightOrchard.Engine;

namespace BrightOrchard;

/// <summary>
/// The tutorial object of a scene. Until the tutorial steps are built, a scene has none, which the
/// board reads as "no tutorial": every swap is accepted and the hint search runs.
/// </summary>
public sealed class Help : Component
{
    static Help() => World.NewWorldStarted += _ =>
    {
        instance = null;
        isShowAlways = false;
    };

    /// <summary>The tutorial shows on every visit of its levels, not only the first (a test panel's switch).</summary>
    public static bool isShowAlways;

    /// <summary>The scene's tutorial, or null when it has none.</summary>
    public static Help? instance;

    /// <summary>Number of the step shown last; 0 before the first step and after the tutorial ends.</summary>
    public int step;

    /// <summary>This level has a tutorial that has not ended; the board shows it instead of starting the hint search.</summary>
    public bool help;

    /// <summary>The overlay of the step shown last.</summary>
    public GameObject? current;

    // One per play scene: a later duplicate goes, and this one goes with its scene.
    protected override void Awake()
    {
        if (StayIfFirst(instance, keepAcrossScenes: false)) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the step due now.</summary>
    public void Show()
    {
        // not built yet
    }

    /// <summary>Hides the current step when a swap starts.</summary>
    public void Hide()
    {
        // not built yet
    }

    /// <summary>Ends the tutorial of the levels that stop on a swap that came back.</summary>
    public void HideOnSwapBack()
    {
        // not built yet
    }
}
