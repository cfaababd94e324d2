namespace BrightOrchard.Platform;

/// <summary>Where the network places a banner.</summary>
public enum BannerPosition
{
    TopCenter,
    BottomCenter,
}
