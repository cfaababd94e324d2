namespace BrightOrchard.Services.Engagement;

/// <summary>The promoted games of one user segment, with the panel's title and the interstitials a session must have seen first.</summary>
public sealed class GamesPreviewData
{
    public string name { get; set; } = "";
    public string panel_title { get; set; } = "";
    public int interstitial_threshold { get; set; }
    public GameVideoData[] game_list { get; set; } = [];
}
