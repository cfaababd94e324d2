namespace BrightOrchard;

/// <summary>
/// One tutorial overlay: its level and step, its text key, what it shows, whether its dim catches
/// the pointer, and which buttons it has. The overlay resource is named after it ("Level3Step4",
/// "Level10BeginStep1") and its instance with spaces ("Level 3 Step 4").
/// </summary>
public sealed class HelpStep
{
    public int level { get; init; }
    public int step { get; init; }

    /// <summary>A map overlay of the level popup (the begin boosters), not a play-scene step.</summary>
    public bool begin { get; init; }

    /// <summary>Key of the overlay's text in the translation table.</summary>
    public string textKey => begin ? $"tutorial_level_{level}_begin_{step}" : $"tutorial_level_{level}_{step}";

    public HelpFocus focus { get; init; }

    /// <summary>For <see cref="HelpFocus.Cells"/>: the kind of piece shown.</summary>
    public Func<ITEM_TYPE, bool>? kind { get; init; }

    /// <summary>For <see cref="HelpFocus.BoosterButton"/> and <see cref="HelpFocus.BeginBooster"/>: the booster shown.</summary>
    public BOOSTER_TYPE booster { get; init; }

    /// <summary>The dim catches the pointer: only the uncovered cells and the overlay's buttons can be touched.</summary>
    public bool blocks { get; init; }

    /// <summary>The overlay has a text panel; a booster's second step leaves the words to the booster bar's own line.</summary>
    public bool hasText { get; init; } = true;

    public bool hasNext { get; init; }
    public bool hasSkip { get; init; }

    /// <summary>The last step of its tutorial: its Skip button reads as a "got it".</summary>
    public bool last { get; init; }

    /// <summary>The resource name without its folder ("Level3Step4").</summary>
    public string resourceName => begin ? $"Level{level}BeginStep{step}" : $"Level{level}Step{step}";

    /// <summary>The name of the overlay's instance ("Level 3 Step 4").</summary>
    public string objectName => begin ? $"Level {level} Begin Step {step}" : $"Level {level} Step {step}";

    /// <summary>The overlay's resource path ("Prefabs/PlayScene/Help/Level3Step4").</summary>
    public string path => ResourceNames.HelpStep(resourceName);
}
