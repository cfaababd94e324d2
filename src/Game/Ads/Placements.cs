using System.Collections;
using BrightOrchard.Engine;
using BrightOrchard.Services;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Ads;

/// <summary>
/// The placement text sent with every interstitial and rewarded show and every banner creation: the
/// remote "max_placement" once the remote values are in, followed by the custom placements (the
/// player's segments) after a vertical bar.
/// </summary>
public static class Placements
{
    public const string PLACEMENT_KEY_REMOTE = "max_placement";

    /// <summary>The text before the remote values arrived.</summary>
    public const string Invalid = "max_placement_invalid";

    private static string? _placementCurrent;
    private static bool _isRetrieved;
    private static bool _isWaiting;
    private static readonly List<KeyValuePair<string, string>> _placementsCustom = new();

    static Placements() => World.NewWorldStarted += _ =>
    {
        _placementCurrent = null;
        _isRetrieved = false;
        _isWaiting = false;
        _placementsCustom.Clear();
    };

    public static bool isRetrieved => _isRetrieved;

    /// <summary>Takes the remote placement now when the remote values are in, otherwise as soon as they arrive.</summary>
    public static void RetrievePlacements()
    {
        if (RemoteValues.reader.isUpdated)
        {
            Set(RemoteValues.GetValue<string?>(PLACEMENT_KEY_REMOTE, null));
            return;
        }
        if (_isWaiting) return;
        _isWaiting = true;
        Coroutines.StartCoroutine(WaitForRemote());
    }

    public static void Set(string? placement)
    {
        _isRetrieved = true;
        _placementCurrent = placement;
        VoDebug.Log("Retrieved placement: " + placement);
    }

    /// <summary>Adds or replaces a custom placement; an empty identifier becomes "plc_" + the number of custom placements so far.</summary>
    public static void AddPlacementCustom(string placement, string? identifier)
    {
        if (string.IsNullOrEmpty(identifier)) identifier = "plc_" + _placementsCustom.Count;
        var index = _placementsCustom.FindIndex(p => p.Key == identifier);
        if (index >= 0) _placementsCustom[index] = new KeyValuePair<string, string>(identifier, placement);
        else _placementsCustom.Add(new KeyValuePair<string, string>(identifier, placement));
    }

    /// <summary>"max_placement_invalid" before retrieval; then the placement, and "|" with the custom texts joined by spaces when there are any.</summary>
    public static string Get()
    {
        if (!_isRetrieved) return Invalid;
        var current = _placementCurrent ?? "";
        if (_placementsCustom.Count == 0) return current;
        return current + "|" + string.Join(" ", _placementsCustom.Select(p => p.Value));
    }

    private static IEnumerator WaitForRemote()
    {
        while (!RemoteValues.reader.isUpdated) yield return null;
        _isWaiting = false;
        RetrievePlacements();
    }
}
