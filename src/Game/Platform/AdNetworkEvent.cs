namespace BrightOrchard.Platform;

/// <summary>
/// One event of the mediation network for one ad unit. <paramref name="errorCode"/> is set for load and
/// display failures; <paramref name="adInfo"/> for events about an ad that was served.
/// </summary>
public sealed record AdNetworkEvent(AdNetworkEventKind kind, AdNetworkFormat format, string adUnitId, int errorCode = 0, AdInfo? adInfo = null);
