namespace BrightOrchard.Services.Identity;

/// <summary>The player-data service's login answer.</summary>
public sealed class SessionTicketData
{
    public int code { get; set; }
    public string status { get; set; } = "";
    public TicketData? data { get; set; }
}
