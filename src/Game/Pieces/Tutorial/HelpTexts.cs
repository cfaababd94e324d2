namespace BrightOrchard;

/// <summary>The keys of the tutorial overlays' texts in the translation table.</summary>
public static class HelpTexts
{
    /// <summary>Key of the Next button's caption.</summary>
    public const string NextKey = "Next";

    /// <summary>Key of the Skip button's caption in the middle of a tutorial, and on its last step.</summary>
    public const string SkipKey = "tutorial_skip", DoneKey = "tutorial_done";

    /// <summary>The keys an overlay of <paramref name="step"/> shows: its text and its buttons' captions.</summary>
    public static IEnumerable<string> KeysOf(HelpStep step)
    {
        if (step.hasText) yield return step.textKey;
        if (step.hasNext) yield return NextKey;
        if (step.hasSkip) yield return step.last ? DoneKey : SkipKey;
    }
}
