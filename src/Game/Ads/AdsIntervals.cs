using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard.Ads;

/// <summary>
/// The times the interstitial interval rule measures from: the start of the run and the end of the
/// last full-screen ad (UTC, from the game's clock, so tests can move it).
/// </summary>
public static class AdsIntervals
{
    private static DateTime _initTime;
    private static DateTime _lashShowTime;

    static AdsIntervals() => World.NewWorldStarted += _ => isInitied = false;

    public static bool isInitied { get; private set; }

    /// <summary>Now, in UTC; by default the storage kit's clock.</summary>
    public static DateTime utcNow => PlayerPrefsManager.utcNow();

    /// <summary>Records now as the end of the last full-screen ad; called when any interstitial or rewarded ad closes.</summary>
    public static void OnAdsWatch()
    {
        EnsureInit();
        _lashShowTime = utcNow;
    }

    /// <summary>Seconds since the last full-screen ad closed (since the start of the run before any).</summary>
    public static float secondsAfterLastAds
    {
        get
        {
            EnsureInit();
            return (float)(utcNow - _lashShowTime).TotalSeconds;
        }
    }

    /// <summary>Seconds since the run started.</summary>
    public static float secondsAfterInit
    {
        get
        {
            EnsureInit();
            return (float)(utcNow - _initTime).TotalSeconds;
        }
    }

    private static void EnsureInit()
    {
        if (isInitied) return;
        isInitied = true;
        var elapsed = World.HasCurrent ? World.Current.time.time : 0f;
        _initTime = utcNow - TimeSpan.FromSeconds(elapsed);
        _lashShowTime = _initTime;
    }
}
