namespace BrightOrchard.Services.Identity;

/// <summary>The session of a login.</summary>
public sealed class TicketData
{
    public string SessionTicket { get; set; } = "";
    public string PlayerId { get; set; } = "";
    public bool NewlyCreated { get; set; }
}
