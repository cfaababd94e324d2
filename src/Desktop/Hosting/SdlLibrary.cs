using System.Reflection;
using System.Runtime.InteropServices;

namespace BrightOrchard.Desktop.Hosting;

/// <summary>Finds the SDL library MonoGame has loaded, for the host's own calls into it.</summary>
internal static class SdlLibrary
{
    private static bool _resolverSet;

    /// <summary>Points this assembly's "SDL2" imports at MonoGame's copy; safe to call more than once.</summary>
    public static void EnsureResolver()
    {
        if (_resolverSet) return;
        NativeLibrary.SetDllImportResolver(typeof(SdlLibrary).Assembly, Resolve);
        _resolverSet = true;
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
}
