namespace BrightOrchard.Platform;

/// <summary>The reader in force until remote configuration is running: every read answers its default.</summary>
public sealed class DefaultsOnlyRemoteValues : IRemoteValueReader
{
    public bool isUpdated => false;

    public T GetValue<T>(string key, T defValue) => defValue;
}
