using BrightOrchard.Engine;
using BrightOrchard.Platform;

namespace BrightOrchard.Services.Runtime;

/// <summary>Where the services ask whether the network is reachable; a host with a real signal installs its own source here.</summary>
public static class NetworkReachability
{
    static NetworkReachability() => World.NewWorldStarted += _ => current = new AlwaysReachableNetwork();

    /// <summary>The reachability source in force; back to the always-reachable stand-in whenever a new world starts.</summary>
    public static INetworkReachability current { get; set; } = new AlwaysReachableNetwork();
}
