namespace BrightOrchard.Services.Gate;

/// <summary>The forwarding server's answer: {"isValidUser": true|false}; a missing member reads as false.</summary>
public sealed class ServerResponseData
{
    public bool isValidUser { get; set; }
}
