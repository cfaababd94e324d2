namespace BrightOrchard.Services.Identity;

/// <summary>The player-data service's segments answer.</summary>
public sealed class ServerResponseData
{
    public int code { get; set; }
    public string status { get; set; } = "";
    public SegmentsData? data { get; set; }
}
