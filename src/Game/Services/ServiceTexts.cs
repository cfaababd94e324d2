namespace BrightOrchard.Services;

/// <summary>
/// The service layer's English texts by key (consent panel, loading screen, gate), in one table so
/// that translations replace them in one place. A key without a text reads as the empty text.
/// </summary>
public static class ServiceTexts
{
    private static readonly Dictionary<string, string> _english = new(StringComparer.Ordinal)
    {
        ["ConsentTitle"] = "Your privacy",
        ["ConsentAnalytics"] = "Analytics",
        ["ConsentAds"] = "Personalised ads",
        ["ConsentAccept"] = "Accept",
        ["AdBreak"] = "Ad break",
        ["AdLoading"] = "Loading…",
        ["GateChecking"] = "Checking your connection…",
        ["DefaultMainText"] = "Bright Orchard uses data from your device to run the game's mechanics, to keep it stable and to show ads that are more relevant to you. Questions about your data: privacy@tallowfinch.example",
        ["DefaultAnalyticsText"] = "Analytics partners: Tallowfinch game statistics.",
        ["DefaultAdsText"] = "Ad partners: the ad networks of our ad mediation.",
        ["DefaultLinks"] = "https://tallowfinch.example/privacy\nhttps://tallowfinch.example/partners\nThank you for playing Bright Orchard.",
    };

    /// <summary>The text shown for <paramref name="key"/>.</summary>
    public static string Get(string key) => _english.TryGetValue(key, out var text) ? text : "";
}
