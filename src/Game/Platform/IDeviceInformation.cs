namespace BrightOrchard.Platform;

/// <summary>What the device and the installed application say about themselves.</summary>
public interface IDeviceInformation
{
    /// <summary>The device's unique identifier: the same text every run on this device, never empty.</summary>
    string deviceUniqueIdentifier { get; }
}
