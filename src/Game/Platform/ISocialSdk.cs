namespace BrightOrchard.Platform;

/// <summary>The social platform's SDK: start-up, app activation and sign-in.</summary>
public interface ISocialSdk
{
    bool isInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> runs on the main thread once it is up.</summary>
    void Init(Action onInitComplete);

    /// <summary>Tells the platform the app is in use.</summary>
    void ActivateApp();

    /// <summary>Asks the player to sign in with <paramref name="permissions"/>; <paramref name="onResult"/> runs once with the outcome.</summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> onResult);
}
