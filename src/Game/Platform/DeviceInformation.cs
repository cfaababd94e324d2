using BrightOrchard.Engine;

namespace BrightOrchard.Platform;

/// <summary>Where the game asks about the device; a host with a real source installs it here.</summary>
public static class DeviceInformation
{
    private static IDeviceInformation? _current;

    static DeviceInformation() => World.NewWorldStarted += _ => _current = null;

    /// <summary>The source in force; by default the stand-in over the current world's data folder, made on first use.</summary>
    public static IDeviceInformation current
    {
        get => _current ??= new LocalDeviceInformation(World.Current.dataFolder, World.Current.log);
        set => _current = value;
    }
}
