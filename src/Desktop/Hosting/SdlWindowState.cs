using System.Runtime.InteropServices;

namespace BrightOrchard.Desktop.Hosting;

/// <summary>Asks SDL whether the game's window is minimised (the reminders go to the desktop only then).</summary>
internal static class SdlWindowState
{
    private const uint WindowMinimized = 0x40;

    /// <summary>True or false as SDL says; null when SDL cannot be asked.</summary>
    public static bool? IsMinimised(IntPtr window)
    {
        if (window == IntPtr.Zero) return null;
        try { return (SDL_GetWindowFlags(window) & WindowMinimized) != 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    private static extern uint SDL_GetWindowFlags(IntPtr window);
}
