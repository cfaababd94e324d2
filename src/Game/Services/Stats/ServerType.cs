namespace BrightOrchard.Services.Stats;

/// <summary>The stats servers the sender knows.</summary>
public enum ServerType
{
    newServer = 0,
}
