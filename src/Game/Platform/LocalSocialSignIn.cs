using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Scenes;
using BrightOrchard.Services.Engagement;

namespace BrightOrchard.Platform;

/// <summary>
/// The desktop's sign-in: a panel asks whether to sign in with a local profile and answers with a
/// fresh token for "Sign in", or as cancelled for "Not now" and the back key. Nothing leaves the machine.
/// </summary>
public sealed class LocalSocialSignIn : ISocialSdk
{
    /// <summary>Name of the sign-in panel's canvas.</summary>
    public const string PanelName = "SignInPanel";

    public const int SignInChoice = 0, NotNowChoice = 1;

    private bool _isInitialized;

    public bool isInitialized => _isInitialized;

    /// <summary>Times the app was activated in this run.</summary>
    public int activations { get; private set; }

    public void Init(Action onInitComplete)
    {
        _isInitialized = true;
        // A real SDK answers later; the next frame keeps callers from relying on an answer at once.
        World.Current.Post(onInitComplete);
    }

    public void ActivateApp() => activations++;

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> onResult)
    {
        var panel = StandInPanel.Open(PanelName, UIText.Translate("SignInTitle"), UIText.Translate("SignInMessage"), new Vector2(620, 460), choice =>
            onResult(choice == SignInChoice
                ? new SocialLoginResult(Guid.NewGuid().ToString("N"), cancelled: false)
                : new SocialLoginResult(null, cancelled: true)));
        panel.AddChoice(SignInChoice, UiSprites.ButtonGreen, UIText.Translate("SignIn"), new Vector2(-140, 96), new Vector2(250, 96));
        panel.AddChoice(NotNowChoice, UiSprites.ButtonBlue, UIText.Translate("NotNow"), new Vector2(140, 96), new Vector2(250, 96));
    }
}
