namespace BrightOrchard.Platform;

/// <summary>Which other applications are installed on the device.</summary>
public interface IInstalledApps
{
    bool IsInstalled(string packageId);
}
