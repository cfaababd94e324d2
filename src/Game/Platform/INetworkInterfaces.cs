namespace BrightOrchard.Platform;

/// <summary>The device's network interfaces, by name.</summary>
public interface INetworkInterfaces
{
    /// <summary>The names of every interface now present; empty when they cannot be listed.</summary>
    IReadOnlyList<string> Names();
}
