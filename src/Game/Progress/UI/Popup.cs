using BrightOrchard.Engine;

namespace BrightOrchard.Progress;

/// <summary>A popup with its opening and closing animation and backdrop.</summary>
public sealed class Popup : Component
{
    public void Open() { } // not built yet
    public void Close() { } // not built yet
}
