namespace BrightOrchard;

/// <summary>
/// The content of every tutorial overlay: levels 1 to 5 and 13 teach with a dim that only the shown
/// cells and the buttons pierce; their closing steps let the board be played, so a swap can carry on
/// past them. The booster levels point at their button, then at the board, where the armed booster's
/// own line says what to tap.
/// </summary>
public static class HelpSteps
{
    private static readonly Dictionary<string, HelpStep> _byName = new(StringComparer.Ordinal);

    static HelpSteps()
    {
        Add(new HelpStep { level = 1, step = 1, focus = HelpFocus.None, blocks = true, hasNext = true, hasSkip = true });
        Add(Demonstration(1, 2));
        Add(Closing(1, 3));

        Add(Demonstration(2, 1));
        Add(Demonstration(2, 2));
        Add(Closing(2, 3));

        for (var s = 1; s <= 4; s++) Add(Demonstration(3, s));
        Add(Closing(3, 5));

        Add(Demonstration(4, 1));
        Add(Demonstration(4, 2));
        Add(Closing(4, 3));

        Add(Demonstration(5, 1));
        Add(Closing(5, 2));

        // Ends with the swap it shows.
        Add(new HelpStep { level = 6, step = 1, focus = HelpFocus.Swap, blocks = true, hasSkip = true, last = true });

        Add(Obstacle(9, Item.IsMarshmallow));
        Add(Obstacle(16, Item.IsChocolate));
        Add(Obstacle(31, Item.IsRockCandy));
        Add(Obstacle(61, Item.IsGingerbread));
        Add(new HelpStep { level = 76, step = 1, focus = HelpFocus.Targets });

        Add(new HelpStep { level = 13, step = 1, focus = HelpFocus.Cells, kind = Item.IsCollectible, blocks = true, hasNext = true, hasSkip = true });
        Add(new HelpStep { level = 13, step = 2, focus = HelpFocus.Targets, blocks = true, hasSkip = true, last = true });

        foreach (var booster in Booster.InLevelBoosters)
        {
            var level = Booster.ShownFromLevel(booster);
            Add(new HelpStep { level = level, step = 1, focus = HelpFocus.BoosterButton, booster = booster, blocks = true, hasSkip = true });
            var onBoard = booster == BOOSTER_TYPE.OVEN_BREAKER ? HelpFocus.OvenPieces : HelpFocus.BoosterPiece;
            Add(new HelpStep { level = level, step = 2, focus = onBoard, booster = booster, hasText = false, last = true });
        }

        // The map's level popups of the levels that introduce the begin boosters: a hint that leaves
        // the whole popup usable, and goes with a press on any begin booster.
        foreach (var (level, booster) in new[] { (10, BOOSTER_TYPE.BEGIN_FIVE_MOVES), (20, BOOSTER_TYPE.BEGIN_RAINBOW_BREAKER), (23, BOOSTER_TYPE.BEGIN_BOMB_BREAKER) })
            Add(new HelpStep { level = level, step = 1, begin = true, focus = HelpFocus.BeginBooster, booster = booster, hasSkip = true, last = true });
    }

    /// <summary>Every overlay.</summary>
    public static IEnumerable<HelpStep> All => _byName.Values;

    /// <summary>The overlay of step <paramref name="step"/> of the play-scene tutorial of <paramref name="level"/>, or null.</summary>
    public static HelpStep? Of(int level, int step) => _byName.GetValueOrDefault($"Level{level}Step{step}");

    /// <summary>The map overlay of <paramref name="level"/>'s level popup, or null.</summary>
    public static HelpStep? BeginOf(int level) => _byName.GetValueOrDefault($"Level{level}BeginStep1");

    private static void Add(HelpStep step) => _byName.Add(step.resourceName, step);

    private static HelpStep Demonstration(int level, int step) =>
        new() { level = level, step = step, focus = HelpFocus.Swap, blocks = true, hasSkip = true };

    // A closing word that leaves the board playable: a swap hides it and the tutorial ends.
    private static HelpStep Closing(int level, int step) =>
        new() { level = level, step = step, focus = HelpFocus.Targets, hasSkip = true, last = true };

    private static HelpStep Obstacle(int level, Func<ITEM_TYPE, bool> kind) =>
        new() { level = level, step = 1, focus = HelpFocus.Cells, kind = kind };
}
