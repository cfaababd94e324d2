namespace BrightOrchard.Services.RemoteConfig;

/// <summary>
/// One remote value read once and kept: the default while the first fetch has not succeeded (nothing
/// is kept then), afterwards the remote read, taken at the first look and kept for the run.
/// </summary>
public sealed class FirebaseRemoteCachedValue<T>
{
    private readonly string _key;
    private readonly T _defValue;
    private T _value;

    public FirebaseRemoteCachedValue(string key, T defValue)
    {
        _key = key;
        _defValue = defValue;
        _value = defValue;
    }

    /// <summary>True once the value has been read after a successful fetch.</summary>
    public bool IsSet { get; private set; }

    public T Value
    {
        get
        {
            if (IsSet) return _value;
            var remote = FirebaseRemoteConfigController.instance;
            if (remote == null || !remote.isUpdated) return _defValue;
            _value = remote.GetValue(_key, _defValue);
            IsSet = true;
            return _value;
        }
    }
}
