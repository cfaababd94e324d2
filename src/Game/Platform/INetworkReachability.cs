namespace BrightOrchard.Platform;

/// <summary>What the device says about its network connection.</summary>
public interface INetworkReachability
{
    /// <summary>False only when the device reports that no network can be reached at all.</summary>
    bool isReachable { get; }
}
