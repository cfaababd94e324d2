namespace BrightOrchard.Platform;

/// <summary>The desktop stand-in: a desktop has no phone apps, so only the packages given here count as installed.</summary>
public sealed class ConfiguredInstalledApps : IInstalledApps
{
    private readonly HashSet<string> _installed;

    public ConfiguredInstalledApps(params string[] installed) => _installed = new HashSet<string>(installed, StringComparer.Ordinal);

    public bool IsInstalled(string packageId) => _installed.Contains(packageId);
}
