using System.Collections.Concurrent;
using System.Reflection;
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
    private static bool _resolverSet;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    private SdlMouseButtons() { }

    /// <summary>Installs the watch; null when SDL cannot be reached (the host then polls the mouse).</summary>
    public static SdlMouseButtons? TryInstall(Action<string> log)
    {
        try
        {
            if (!_resolverSet)
            {
                NativeLibrary.SetDllImportResolver(typeof(SdlMouseButtons).Assembly, Resolve);
                _resolverSet = true;
            }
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

    // MonoGame has already loaded SDL by full path; asking for it by its own name finds that copy.
    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != "SDL2") return IntPtr.Zero;
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        var rid = RuntimeInformation.RuntimeIdentifier;
        foreach (var n in names)
        {
            if (NativeLibrary.TryLoad(n, out var handle)) return handle;
            var beside = Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", n);
            if (NativeLibrary.TryLoad(beside, out handle)) return handle;
            if (NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, n), out handle)) return handle;
        }
        return IntPtr.Zero;
    }

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(EventFilter filter, IntPtr userdata);

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_DelEventWatch(EventFilter filter, IntPtr userdata);
}
