using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Progress;
using BrightOrchard.Services.RemoteConfig;

namespace BrightOrchard.Services.Engagement;

/// <summary>
/// The social sign-in button: shown while the player has never signed in and the remote switch
/// allows it, hidden until the remote values are in (for the whole run when they never come), and
/// hidden for good after the first sign-in.
/// </summary>
public sealed class KmFacebookLoginButton : Component
{
    public const string KEY_REMOTE_STATE = "facebook_login_button_enable";
    public const string KEY_LOGINS_COUNT = "facebook_logins_count";

    private static readonly RemoteKey<bool> RemoteState = RemoteKeys.facebook_login_button_enable;

    /// <summary>Whether the button shows when the remote values do not say (scene setting).</summary>
    public bool remoteStateDefault;

    /// <summary>The button; the first one among the children, inactive ones included, when not set.</summary>
    public Button? _bt;

    public bool isStarted;

    private bool _waitingForRemote;

    private static ISocialSdk social => EngagementPlatform.social;

    protected override void Awake()
    {
        _bt ??= GetComponentInChildren<Button>(includeInactive: true);
        if (_bt != null) _bt.onClick += Login;
        Activate();
    }

    protected override void OnEnable()
    {
        if (isStarted) CheckVisibility();
    }

    protected override void Start()
    {
        isStarted = true;
        CheckVisibility();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) Activate();
    }

    protected override void OnDestroy()
    {
        if (_bt != null) _bt.onClick -= Login;
    }

    /// <summary>Signs in with no read permissions; a result with an access token counts the sign-in, reports it and hides the button.</summary>
    public void Login()
    {
        social.LogInWithReadPermissions([], result =>
        {
            if (string.IsNullOrEmpty(result.accessToken)) return;
            PlayerPrefsManager.SetInt(KEY_LOGINS_COUNT, PlayerPrefsManager.GetInt(KEY_LOGINS_COUNT, 0) + 1);
            PlayerPrefsManager.Save();
            EngagementPlatform.customStats.SubmitCustomStats(new Dictionary<string, string> { ["type"] = "fb_login" });
            if (exists) SetShown(false);
        });
    }

    private static void Activate()
    {
        if (social.isInitialized) social.ActivateApp();
        else social.Init(social.ActivateApp);
    }

    private void CheckVisibility()
    {
        if (RemoteValues.isUpdated)
        {
            SetShown(PlayerPrefsManager.GetInt(KEY_LOGINS_COUNT, 0) == 0 && RemoteState.Read(remoteStateDefault));
            return;
        }
        SetShown(false);
        var remote = FirebaseRemoteConfigController.instance;
        // Released with the defaults after a failed fetch: it will not be updated in this run, and asking again would loop.
        if (remote == null || remote.isInited || _waitingForRemote) return;
        _waitingForRemote = true;
        remote.ExecuteWhenInited(() =>
        {
            _waitingForRemote = false;
            if (!exists)
            {
                World.Current.log.Log("gameobject already destroyed - returning");
                return;
            }
            CheckVisibility();
        });
    }

    private void SetShown(bool shown) => _bt?.gameObject.SetActive(shown);
}
