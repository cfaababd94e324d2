namespace BrightOrchard.Platform;

/// <summary>Typed reads of remote configuration values, each with the default to use when the key is unknown.</summary>
public interface IRemoteValueReader
{
    /// <summary>True once remote values of this run have arrived.</summary>
    bool isUpdated { get; }

    /// <summary>The value of <paramref name="key"/> as T (bool, int, float or string), or <paramref name="defValue"/>.</summary>
    T GetValue<T>(string key, T defValue);
}
