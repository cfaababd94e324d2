namespace BrightOrchard.Services.RemoteConfig;

/// <summary>
/// Every remote key the game reads, with its type and read default. Keys whose default is a setting
/// of their reader carry a placeholder default and are read with <c>Read(setting)</c>.
/// </summary>
public static class RemoteKeys
{
    // Ad intervals, placements and caps.
    public static readonly RemoteKey<float> inter_delay = new("inter_delay", 0f);
    public static readonly RemoteKey<float> first_inter_delay = new("first_inter_delay", -1f);
    public static readonly RemoteKey<string> max_placement = new("max_placement", "");
    public static readonly RemoteKey<bool> app_resume_interstitial = new("app_resume_interstitial", true);
    public static readonly RemoteKey<int> amazon_banner_width = new("amazon_banner_width", 320);
    public static readonly RemoteKey<int> amazon_banner_height = new("amazon_banner_height", 50);
    public static readonly RemoteKey<int> amazon_inter_width = new("amazon_inter_width", 320);
    public static readonly RemoteKey<int> amazon_inter_height = new("amazon_inter_height", 480);
    public static readonly RemoteKey<int> amazon_rewarded_width = new("amazon_rewarded_width", 320);
    public static readonly RemoteKey<int> amazon_rewarded_height = new("amazon_rewarded_height", 480);

    /// <summary>Prefix of the daily show cap of one ad unit: "adShowCap_" + the unit's whole identifier.</summary>
    public const string AdShowCapPrefix = "adShowCap_";

    public const int AdShowCapDefault = 999999;

    /// <summary>The daily show cap key of the ad unit <paramref name="adUnitId"/>.</summary>
    public static RemoteKey<int> adShowCap(string adUnitId) => new(AdShowCapPrefix + adUnitId, AdShowCapDefault);

    // Early interstitials and the loading screen.
    public static readonly RemoteKey<bool> early_inter = new("early_inter", false);
    public static readonly RemoteKey<int> early_interstitial_delay = new("early_interstitial_delay", 0);

    // Stats.
    public static readonly RemoteKey<float> score_submit_throttle_time = new("score_submit_throttle_time", 0f);

    // Game features.
    public static readonly RemoteKey<bool> use_hand_tutorial = new("use_hand_tutorial", false);
    public static readonly RemoteKey<bool> level_1_more_moves = new("level_1_more_moves", false);
    public static readonly RemoteKey<bool> level_1_autostart = new("level_1_autostart", false, registeredDefault: "false");
    public static readonly RemoteKey<int> videos_for_spin = new("videos_for_spin", 5);
    public static readonly RemoteKey<int> continue_per_round = new("continue_per_round", 0);
    public static readonly RemoteKey<bool> facebook_login_button_enable = new("facebook_login_button_enable", false);

    // Engagement.
    public static readonly RemoteKey<string> more_games_config = new("more_games_config", "");
    public static readonly RemoteKey<string> notification_title = new("notification_title", "");
    public static readonly RemoteKey<string> notification_text = new("notification_text", "Don't miss your bonus!");
    public static readonly RemoteKey<int> notification_night_from = new("notification_night_from", 22);
    public static readonly RemoteKey<int> notification_night_to = new("notification_night_to", 12);
    public static readonly RemoteKey<int> notification_timeshow_first = new("notification_timeshow_first", 5);
    public static readonly RemoteKey<int> notification_timeshow = new("notification_timeshow", 48);
    public static readonly RemoteKey<int> rate_review_show_percentage = new("rate_review_show_percentage", 0, registeredDefault: "100");
    public static readonly RemoteKey<int> rate_review_matches_required = new("rate_review_matches_required", 0);
    public static readonly RemoteKey<int> rate_review_delay = new("rate_review_delay", 0);

    /// <summary>Keys given a fixed default at start-up, before any reader asks (the defaults with a setting are registered by their readers).</summary>
    public static IEnumerable<(string key, string value)> FixedRegisteredDefaults()
    {
        yield return (level_1_autostart.key, level_1_autostart.registeredDefault!);
        yield return (rate_review_show_percentage.key, rate_review_show_percentage.registeredDefault!);
    }
}
