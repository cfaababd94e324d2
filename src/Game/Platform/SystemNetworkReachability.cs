using System.Net.NetworkInformation;

namespace BrightOrchard.Platform;

/// <summary>The machine's own answer: reachable while any network interface is up (other than loopback), or unreachable for an offline run.</summary>
public sealed class SystemNetworkReachability(bool offline = false) : INetworkReachability
{
    public bool isReachable
    {
        get
        {
            if (offline) return false;
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return true; }
        }
    }
}
