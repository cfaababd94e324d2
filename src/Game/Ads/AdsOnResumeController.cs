using System.Collections;
using BrightOrchard.Engine;
using BrightOrchard.Services;
using BrightOrchard.Services.RemoteConfig;
using BrightOrchard.Services.Runtime;

namespace BrightOrchard.Ads;

/// <summary>
/// Asks for an interstitial when the player comes back to the game after leaving it. On the desktop
/// that is a return to a minimised window: a window that only lost focus (another window clicked)
/// never counts as having left.
/// </summary>
public sealed class AdsOnResumeController : SingletonMono<AdsOnResumeController>
{
    public const string KEY = "app_resume_interstitial";

    private Coroutine? _waiting;
    private bool _isPaused;
    private bool _wasAway;

    /// <summary>The local default of the remote switch.</summary>
    public bool isAdsEnabled = true;

    /// <summary>The interstitial unit to ask for; empty: the default unit.</summary>
    public string _interName = "";

    /// <summary>True while a request is on its way (two frames after the return).</summary>
    public bool isWaiting => _waiting != null;

    protected override void Start() =>
        FirebaseRemoteConfigController.instance?.AddDefault(KEY, isAdsEnabled ? "True" : "False");

    protected override void Update()
    {
        // The window may go out of sight some frames after it lost focus; any of them counts.
        if (_isPaused && AdPlatform.window.isMinimized) _wasAway = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            _isPaused = true;
            _wasAway = AdPlatform.window.isMinimized;
            return;
        }
        var cameBack = _isPaused && (_wasAway || AdPlatform.window.isMinimized);
        _isPaused = false;
        _wasAway = false;
        if (!cameBack || _waiting != null) return;
        if (!RemoteValues.GetValue(KEY, isAdsEnabled)) return;
        _waiting = StartCoroutine(ShowAfterTwoFrames());
    }

    private IEnumerator ShowAfterTwoFrames()
    {
        yield return null;
        yield return null;
        _waiting = null;
        AdNetworksManager.Current?.ShowInterstitial(_interName);
    }
}
