namespace BrightOrchard.Platform;

/// <summary>What happened to an ad, as the mediation network reports it.</summary>
public enum AdNetworkEventKind
{
    loaded,
    loadFailed,
    displayed,
    displayFailed,
    clicked,
    receivedReward,
    hidden,
    revenuePaid,
    expanded,
    collapsed,
}
