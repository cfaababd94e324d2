namespace BrightOrchard.Platform;

/// <summary>Opens another application, or its store page when it is not installed.</summary>
public interface IAppLauncher
{
    /// <summary>Opens the app <paramref name="packageId"/> when <paramref name="installed"/>; otherwise, with <paramref name="openStoreIfMissing"/>, its store page.</summary>
    void Launch(string packageId, bool installed, bool openStoreIfMissing);
}
