using System.Globalization;

namespace BrightOrchard.Progress;

/// <summary>
/// Texts of the interface by key. Until the translation tables arrive every key reads in English;
/// a key without a text reads as the empty text, as it will with the tables.
/// </summary>
public static class UIText
{
    private static readonly Dictionary<string, string> _english = new(StringComparer.Ordinal)
    {
        ["Level"] = "Level",
        ["Score"] = "Score",
        ["Moves"] = "Moves",
        ["Targets"] = "Targets",
        ["Next"] = "Next",
        ["Replay"] = "Replay",
        ["Close"] = "Close",
        ["Leave"] = "Leave",
        ["Settings"] = "Settings",
        ["Music"] = "Music",
        ["Sound"] = "Sound",
        ["LevelCompleted"] = "Level completed!",
        ["OutOfMoves"] = "Out of moves!",
        ["TryAgain"] = "Try the level again?",
        ["NoMatches"] = "No more matches!",
        ["Shuffling"] = "Shuffling the board",
        ["Plus5Moves"] = "+5 Moves",
        ["Amazing"] = "Amazing!",
        ["Excellent"] = "Excellent!",
        ["Great"] = "Great!",
        ["Bonus"] = "Bonus",
        ["TapToBreak"] = "Tap a piece to break it",
        ["TapToClearRow"] = "Tap a piece to clear its row",
        ["TapToClearColumn"] = "Tap a piece to clear its column",
        ["TapToClearColour"] = "Tap a cookie to clear its colour",
        ["TapToSwap"] = "Tap two pieces to swap them",
    };

    /// <summary>The text shown for <paramref name="key"/>.</summary>
    public static string Translate(string key) => _english.TryGetValue(key, out var text) ? text : "";

    /// <summary>The level caption of the top bar and the popups ("Level 12").</summary>
    public static string LevelCaption(int level) => string.Format(CultureInfo.InvariantCulture, "{0} {1}", Translate("Level"), level);

    /// <summary>The score line of the win and lose popups ("Score: 1200").</summary>
    public static string ScoreCaption(int score) => string.Format(CultureInfo.InvariantCulture, "{0}: {1}", Translate("Score"), score);
}
