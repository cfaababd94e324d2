namespace BrightOrchard.Services.Runtime;

/// <summary>Implemented by the ad manager: how long ago its initialization finished.</summary>
public interface IAdsInitClock
{
    /// <summary>Seconds of game time since the ad manager finished initializing.</summary>
    float secondsAfterInit { get; }
}
