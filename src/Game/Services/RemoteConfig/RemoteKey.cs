namespace BrightOrchard.Services.RemoteConfig;

/// <summary>
/// One remote key with its type and the default its readers use. Where the default is a setting of
/// the reading component, <see cref="Read(T)"/> takes it.
/// </summary>
public sealed class RemoteKey<T>
{
    public RemoteKey(string key, T readDefault, string? registeredDefault = null)
    {
        this.key = key;
        this.readDefault = readDefault;
        this.registeredDefault = registeredDefault;
    }

    public string key { get; }

    /// <summary>What a read answers when the key has neither a fetched value nor a registered default.</summary>
    public T readDefault { get; }

    /// <summary>The default given to the service at start-up, when it is a fixed text; null when none or when its reader registers a setting.</summary>
    public string? registeredDefault { get; }

    /// <summary>The remote value, or <see cref="readDefault"/>.</summary>
    public T Read() => RemoteValues.GetValue(key, readDefault);

    /// <summary>The remote value, or <paramref name="defValue"/> (the reader's setting).</summary>
    public T Read(T defValue) => RemoteValues.GetValue(key, defValue);

    public override string ToString() => key;
}
