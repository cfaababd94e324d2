namespace BrightOrchard.Services.Runtime;

/// <summary>What kind of build is running.</summary>
public static class BuildInfo
{
    /// <summary>True in a debug build; debug-only switches default to this so a release build never carries them.</summary>
#if DEBUG
    public const bool isDebugBuild = true;
#else
    public const bool isDebugBuild = false;
#endif
}
