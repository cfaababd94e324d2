using System.Runtime.InteropServices;
using BrightOrchard.Platform;

namespace BrightOrchard.Desktop.Hosting;

/// <summary>
/// Whether the game's window is minimised, from SDL's window flags. A window that only lost focus is
/// not minimised; that difference decides whether a return counts as coming back to the game.
/// </summary>
internal sealed class SdlAppWindow : IAppWindow
{
    private const uint WindowMinimized = 0x40;

    private readonly IntPtr _window;
    private bool _unavailable;

    public SdlAppWindow(IntPtr window) => _window = window;

    public bool isMinimized
    {
        get
        {
            if (_unavailable || _window == IntPtr.Zero) return false;
            try
            {
                return (SDL_GetWindowFlags(_window) & WindowMinimized) != 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // SDL is reached through the resolver the mouse watch installs; without it the window never counts as minimised.
                _unavailable = true;
                return false;
            }
        }
    }

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    private static extern uint SDL_GetWindowFlags(IntPtr window);
}
