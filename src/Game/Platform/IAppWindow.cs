namespace BrightOrchard.Platform;

/// <summary>What the host's window says about itself.</summary>
public interface IAppWindow
{
    /// <summary>True while the window is minimised (out of sight), not merely without focus.</summary>
    bool isMinimized { get; }
}
