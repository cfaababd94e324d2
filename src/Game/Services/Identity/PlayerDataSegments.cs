using BrightOrchard.Platform;

namespace BrightOrchard.Services.Identity;

/// <summary>The engagement features' view of the player-data segments: known once this run's lookup has ended.</summary>
public sealed class PlayerDataSegments : IUserSegments
{
    public bool isKnown => GAIDUserSegments.instance?.isLookupDone ?? true;

    public IReadOnlyList<string> segments => GAIDUserSegments.instance is { IsDataSet: true } lookup ? lookup.segments.Select(s => s.Name).ToList() : [];
}
