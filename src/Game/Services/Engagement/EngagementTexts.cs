using BrightOrchard.Progress;

namespace BrightOrchard.Services.Engagement;

/// <summary>
/// The English texts of the engagement panels, by text key. A key the interface's translation table
/// knows reads from there, so moving these rows into that table changes nothing here.
/// </summary>
public static class EngagementTexts
{
    private static readonly Dictionary<string, string> _english = new(StringComparer.Ordinal)
    {
        ["RateTitle"] = "Enjoying the orchard?",
        ["RateMessage"] = "Tap a star to rate Bright Orchard.",
        ["NotNow"] = "Not now",
        ["SignInTitle"] = "Sign in",
        ["SignInMessage"] = "Sign in with a local profile on this computer? Nothing leaves this machine.",
        ["SignIn"] = "Sign in",
        ["SignInButton"] = "Connect",
        ["NotificationButton"] = "Play",
        ["MoreGames"] = "More games",
        ["Install"] = "Get it",
    };

    /// <summary>All keys of the table, for checks that every one has a text.</summary>
    public static IEnumerable<string> keys => _english.Keys;

    /// <summary>The text of <paramref name="key"/>: the translation table's when it has one, else the English here, else the empty text.</summary>
    public static string Get(string key)
    {
        var translated = UIText.Translate(key);
        return translated.Length > 0 ? translated : _english.GetValueOrDefault(key, "");
    }
}
