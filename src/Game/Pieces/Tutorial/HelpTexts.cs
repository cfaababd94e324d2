namespace BrightOrchard;

/// <summary>
/// The English texts of the tutorial overlays by key ("tutorial_level_1_1"). They sit in one table so
/// that they move into the translation table in one step.
/// </summary>
public static class HelpTexts
{
    private static readonly Dictionary<string, string> _english = new(StringComparer.Ordinal)
    {
        ["tutorial_next"] = "Next",
        ["tutorial_skip"] = "Skip",
        ["tutorial_done"] = "Got it",

        ["tutorial_level_1_1"] = "Swap two cookies side by side to line up three of a colour.",
        ["tutorial_level_1_2"] = "Drag this cookie down to make a row of three!",
        ["tutorial_level_1_3"] = "Well done! Collect the targets before your moves run out.",

        ["tutorial_level_2_1"] = "Line up four cookies to make a striped cookie.",
        ["tutorial_level_2_2"] = "Match the striped cookie to clear a whole line!",
        ["tutorial_level_2_3"] = "Striped cookies clear the way to your targets.",

        ["tutorial_level_3_1"] = "Match in an L or T shape to make a bomb.",
        ["tutorial_level_3_2"] = "Match the bomb to blast the cookies around it!",
        ["tutorial_level_3_3"] = "Now make a striped cookie next to the bomb.",
        ["tutorial_level_3_4"] = "Swap two special cookies together for a giant blast!",
        ["tutorial_level_3_5"] = "Combine special cookies whenever you can.",

        ["tutorial_level_4_1"] = "Line up five cookies to bake a rainbow cookie.",
        ["tutorial_level_4_2"] = "Swap the rainbow with a cookie to clear that colour!",
        ["tutorial_level_4_3"] = "A rainbow clears every cookie of the colour it touches.",

        ["tutorial_level_5_1"] = "Match cookies on the waffles to clear them.",
        ["tutorial_level_5_2"] = "Clear every waffle to win the level.",

        ["tutorial_level_6_1"] = "Match caged cookies to break their cages.",

        ["tutorial_level_7_1"] = "Tap the Single Breaker.",
        ["tutorial_level_7_2"] = "Now tap any piece to break it.",

        ["tutorial_level_9_1"] = "Match next to marshmallows to clear them.",

        ["tutorial_level_12_1"] = "Tap the Row Breaker.",
        ["tutorial_level_12_2"] = "Now tap a piece to clear its whole row.",

        ["tutorial_level_13_1"] = "Bring the treasures down to the bottom of the board.",
        ["tutorial_level_13_2"] = "Collect all the treasures to win.",

        ["tutorial_level_15_1"] = "Tap the Column Breaker.",
        ["tutorial_level_15_2"] = "Now tap a piece to clear its whole column.",

        ["tutorial_level_16_1"] = "Match next to chocolate to break it.",

        ["tutorial_level_18_1"] = "Tap the Rainbow Breaker.",
        ["tutorial_level_18_2"] = "Now tap a cookie to clear all of its colour.",

        ["tutorial_level_25_1"] = "Tap the Oven.",
        ["tutorial_level_25_2"] = "Now tap two pieces, near or far, to swap them.",

        ["tutorial_level_31_1"] = "Match next to rock candy to crack it.",

        ["tutorial_level_61_1"] = "Gingerbread walks after every move. Match next to it to break it!",

        ["tutorial_level_76_1"] = "Cross a row and a column of one colour to make an X breaker.",

        ["tutorial_level_10_begin_1"] = "Pick +5 moves before you start!",
        ["tutorial_level_20_begin_1"] = "Start with a rainbow cookie on the board!",
        ["tutorial_level_23_begin_1"] = "Start with a bomb on the board!",
    };

    /// <summary>The text of <paramref name="key"/>; the empty text for a key without one.</summary>
    public static string Translate(string key) => _english.TryGetValue(key, out var text) ? text : "";
}
