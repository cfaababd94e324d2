namespace BrightOrchard.Platform;

/// <summary>The player's user segments from the player-data service.</summary>
public interface IUserSegments
{
    /// <summary>True once the lookup has answered (with or without segments).</summary>
    bool isKnown { get; }

    /// <summary>The segment names, empty until known.</summary>
    IReadOnlyList<string> segments { get; }
}
