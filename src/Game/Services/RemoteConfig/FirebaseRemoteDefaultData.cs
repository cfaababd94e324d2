namespace BrightOrchard.Services.RemoteConfig;

/// <summary>One local default registered with the remote configuration when it starts (a scene setting).</summary>
public sealed class FirebaseRemoteDefaultData
{
    public string key = "";
    public string value = "";
}
