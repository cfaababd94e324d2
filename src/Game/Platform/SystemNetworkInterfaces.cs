/*
 * Lists the names of the machine's network interfaces, and turns a failed system query into an
 * empty list instead of an exception.
 */
using System.Net.NetworkInformation;

namespace BrightOrchard.Platform;

/// <summary>The machine's real network interfaces.</summary>
public sealed class SystemNetworkInterfaces : INetworkInterfaces
{
    public IReadOnlyList<string> Names()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Select(n => n.Name).ToList();
        }
        catch (NetworkInformationException)
        {
            return [];
        }
    }
}
