using BrightOrchard.Engine;

namespace BrightOrchard.Platform;

/// <summary>The desktop cannot open a phone app or its store page: what would be opened is told in the log and kept for this run.</summary>
public sealed class LocalAppLauncher : IAppLauncher
{
    /// <summary>What was asked to open in this run, oldest first ("app:ID" or "store:ID").</summary>
    public List<string> opened { get; } = new();

    public void Launch(string packageId, bool installed, bool openStoreIfMissing)
    {
        if (!installed && !openStoreIfMissing) return;
        var what = (installed ? "app:" : "store:") + packageId;
        opened.Add(what);
        if (World.HasCurrent) World.Current.log.Log("### Open " + what);
    }
}
