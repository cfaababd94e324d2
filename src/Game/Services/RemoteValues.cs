using BrightOrchard.Engine;
using BrightOrchard.Platform;

namespace BrightOrchard.Services;

/// <summary>Where the game reads remote values; the remote configuration installs its reader here when it starts.</summary>
public static class RemoteValues
{
    static RemoteValues() => World.NewWorldStarted += _ => reader = new DefaultsOnlyRemoteValues();

    public static IRemoteValueReader reader { get; set; } = new DefaultsOnlyRemoteValues();

    public static T GetValue<T>(string key, T defValue) => reader.GetValue(key, defValue);
}
