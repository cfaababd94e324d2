using System.Runtime.InteropServices;

namespace BrightOrchard.Desktop.Hosting;

/// <summary>Whether the window is minimised or hidden, as SDL reports it: the desktop's "app in the background".</summary>
internal static class SdlWindowState
{
    private const uint Hidden = 0x8;
    private const uint Minimized = 0x40;
    private static bool _unavailable;

    /// <summary>True while the SDL window <paramref name="window"/> is minimised or hidden; false when SDL cannot be asked.</summary>
    public static bool IsAway(IntPtr window)
    {
        if (_unavailable || window == IntPtr.Zero) return false;
        try
        {
            SdlLibrary.EnsureResolver();
            return (SDL_GetWindowFlags(window) & (Hidden | Minimized)) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            _unavailable = true;
            return false;
        }
    }

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    private static extern uint SDL_GetWindowFlags(IntPtr window);
}
