using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace BrightOrchard.Desktop.Hosting;

/// <summary>
/// Mouse button presses and releases as SDL reports them, through an SDL event watch. Polling the
/// mouse once a frame misses a click whose press and release fall between two frames (a touchpad
/// tap sends both at once); the watch sees every one. Positions are window pixels, origin top left.
/// </summary>
internal sealed class SdlMouseButtons : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    private static readonly ConcurrentQueue<(bool down, int x, int y)> Events = new();
    // Held for the life of the process: SDL keeps the function pointer.
    private static readonly EventFilter Filter = OnEvent;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    private SdlMouseButtons() { }

    /// <summary>Installs the watch; null when SDL cannot be reached (the host then polls the mouse).</summary>
    public static SdlMouseButtons? TryInstall(Action<string> log)
    {
        try
        {
            SdlLibrary.EnsureResolver();
            SDL_AddEventWatch(Filter, IntPtr.Zero);
            return new SdlMouseButtons();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            log($"Mouse clicks are polled once a frame ({e.Message}); very short clicks may be missed.");
            return null;
        }
    }

    /// <summary>The next button event since the last call, oldest first.</summary>
    public bool TryNext(out (bool down, int x, int y) e) => Events.TryDequeue(out e);

    public void Dispose()
    {
        try { SDL_DelEventWatch(Filter, IntPtr.Zero); }
        catch (DllNotFoundException) { }
        Events.Clear();
    }

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), then button, state,
    // clicks, padding (1 byte each), then x and y.
    private static int OnEvent(IntPtr userdata, IntPtr e)
    {
        var type = (uint)Marshal.ReadInt32(e, 0);
        if ((type == MouseButtonDown || type == MouseButtonUp) && Marshal.ReadByte(e, 16) == LeftButton)
            Events.Enqueue((type == MouseButtonDown, Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24)));
        return 1;
    }

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(EventFilter filter, IntPtr userdata);

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_DelEventWatch(EventFilter filter, IntPtr userdata);
}
