namespace BrightOrchard.Ads;

/// <summary>The ad break's timings: how long the countdown runs before the ad, and the number it counts down from.</summary>
public sealed class AdsLoadingScreenTimings
{
    public AdsLoadingScreenRemoteTiming _timeToShow = new();
    public AdsLoadingScreenRemoteTiming _startingCount = new() { _timing = 3f };
}
