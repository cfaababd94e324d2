namespace BrightOrchard.Platform;

/// <summary>What the mediation network tells about a shown ad, revenue included (US dollars).</summary>
public sealed record AdInfo(
    string adUnitIdentifier,
    string adFormat,
    string networkName,
    string networkPlacement,
    string placement,
    string creativeIdentifier,
    double revenue,
    string revenuePrecision);
