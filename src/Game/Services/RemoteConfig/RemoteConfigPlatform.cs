using BrightOrchard.Engine;
using BrightOrchard.Platform;

namespace BrightOrchard.Services.RemoteConfig;

/// <summary>
/// Where the service family and the remote-configuration service in force are kept. Every new world
/// starts offline: the local family and the values file of its data folder. A host installs the
/// command line's values and the services address with <see cref="UseLocal"/>; tests install scripts.
/// </summary>
public static class RemoteConfigPlatform
{
    static RemoteConfigPlatform()
    {
        World.NewWorldStarted += world => UseLocal(world.dataFolder);
        // First touched after a world began: that world gets its offline setup too.
        if (World.HasCurrent) UseLocal(World.Current.dataFolder);
    }

    public static IServiceFamily family { get; set; } = new LocalServiceFamily();

    /// <summary>The service in force; before any world, one whose fetch never answers.</summary>
    public static IRemoteConfigService service { get; set; } = new LocalRemoteConfigService(new ScriptedRemoteConfigSource());

    /// <summary>
    /// The local family and a service fetching from the services at <paramref name="servicesAddress"/>
    /// when one is given, else from the file in <paramref name="dataFolder"/>; <paramref name="overrides"/>
    /// are laid over what was fetched.
    /// </summary>
    public static void UseLocal(string dataFolder, IReadOnlyDictionary<string, string>? overrides = null, Uri? servicesAddress = null)
    {
        IRemoteConfigSource source = servicesAddress != null ? new HttpRemoteConfigSource(servicesAddress) : new FileRemoteConfigSource(dataFolder);
        family = new LocalServiceFamily();
        service = new LocalRemoteConfigService(source, overrides);
    }
}
