namespace BrightOrchard.Platform;

/// <summary>A host without a window (tests, tools): minimised only when told so.</summary>
public sealed class HeadlessAppWindow : IAppWindow
{
    public bool isMinimized { get; set; }
}
