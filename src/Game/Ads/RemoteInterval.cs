using BrightOrchard.Services;

namespace BrightOrchard.Ads;

/// <summary>One delay that can come from the remote configuration, with its local value as the fallback.</summary>
public sealed class RemoteInterval
{
    /// <summary>Local delay in seconds.</summary>
    public float delay;
    public bool isRemote;
    public string remoteKeyCustom = "";
    public string remote_key_default;

    public RemoteInterval(string remoteKeyDefault, bool isRemote, string? remoteKeyCustom, float delay)
    {
        remote_key_default = remoteKeyDefault;
        this.isRemote = isRemote;
        if (!string.IsNullOrEmpty(remoteKeyCustom)) this.remoteKeyCustom = remoteKeyCustom;
        this.delay = delay;
    }

    /// <summary>The custom key when set, else the default key.</summary>
    public string key => remoteKeyCustom.Length > 0 ? remoteKeyCustom : remote_key_default;

    /// <summary>The local delay unless remote and fetched; then the remote float of <see cref="key"/>, defaulting to the local delay.</summary>
    public float Delay => !isRemote || !RemoteValues.reader.isUpdated ? delay : RemoteValues.GetValue(key, delay);
}
