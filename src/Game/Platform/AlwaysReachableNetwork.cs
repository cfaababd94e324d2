namespace BrightOrchard.Platform;

/// <summary>The desktop stand-in: a desktop has no cheap reachability signal, so it always answers reachable.</summary>
public sealed class AlwaysReachableNetwork : INetworkReachability
{
    public bool isReachable => true;
}
