namespace BrightOrchard.Services.Engagement;

/// <summary>The remote value "more_games_config": {"data": [ ... ]}.</summary>
public sealed class GamesPreviewContainer
{
    public GamesPreviewData[] data { get; set; } = [];
}
