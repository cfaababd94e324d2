using System.Reflection;
using System.Runtime.InteropServices;

namespace BrightOrchard.Desktop.Hosting;

/// <summary>The SDL library MonoGame runs on, for the few calls the host makes itself.</summary>
internal static class SdlLibrary
{
    private static readonly object Gate = new();
    private static bool _resolverSet;

    /// <summary>Points this assembly's "SDL2" imports at MonoGame's copy; safe to call again.</summary>
    public static void EnsureResolver()
    {
        lock (Gate)
        {
            if (_resolverSet) return;
            NativeLibrary.SetDllImportResolver(typeof(SdlLibrary).Assembly, Resolve);
            _resolverSet = true;
        }
    }

    /// <summary>The video driver SDL chose ("x11", "wayland", "offscreen", …), or null when SDL cannot be asked.</summary>
    public static string? VideoDriver()
    {
        try
        {
            EnsureResolver();
            return Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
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
    private static extern IntPtr SDL_GetCurrentVideoDriver();
}
