namespace BrightOrchard.Services.Engagement;

/// <summary>One promoted game: its package identifier and the address of its preview video.</summary>
public sealed class GameVideoData
{
    public string id { get; set; } = "";
    public string preview { get; set; } = "";
}
