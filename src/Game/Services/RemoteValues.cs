using BrightOrchard.Engine;
using BrightOrchard.Platform;
using BrightOrchard.Services.RemoteConfig;

namespace BrightOrchard.Services;

/// <summary>
/// The short way to read a remote value: the remote configuration's typed read, or the caller's
/// default in the one frame in which the controller is gone. Tests may put a reader of their own here.
/// </summary>
public static class RemoteValues
{
    static RemoteValues() => World.NewWorldStarted += _ => reader = new ControllerReader();

    /// <summary>The reader in force: the remote configuration unless a test replaced it; back to it with every new world.</summary>
    public static IRemoteValueReader reader { get; set; } = new ControllerReader();

    /// <summary>True once the first fetch of this run succeeded.</summary>
    public static bool isUpdated => reader.isUpdated;

    /// <summary>The value of <paramref name="key"/> as T (bool, int, float, long, double or string), or <paramref name="defValue"/>.</summary>
    public static T GetValue<T>(string key, T defValue) => reader.GetValue(key, defValue);

    private sealed class ControllerReader : IRemoteValueReader
    {
        public bool isUpdated => FirebaseRemoteConfigController.instance?.isUpdated ?? false;

        public T GetValue<T>(string key, T defValue)
        {
            var controller = FirebaseRemoteConfigController.instance;
            return controller == null ? defValue : controller.GetValue(key, defValue);
        }
    }
}
