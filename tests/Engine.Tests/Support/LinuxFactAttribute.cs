namespace BrightOrchard.Engine.Tests;

/// <summary>A fact about the Linux data folder rules; skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Linux folder rules";
    }
}
