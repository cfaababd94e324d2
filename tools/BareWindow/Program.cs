/*
 * Measures what a nearly empty MonoGame window costs. Main parses the arguments and runs a Bare
 * game, whose Draw just clears the screen. EndDraw counts the frames and does the reporting: the
 * first frame's time, then at the frame limit the memory peak and the optional screenshot, before
 * Exit lets Run return to Main.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace BrightOrchard.BareWindow;

/// <summary>
/// A bare MonoGame window that reports its start-up the way the game does, for a side-by-side
/// comparison: "BareWindow [WIDTH HEIGHT [FRAMES [PNG]]]". It prints when its first frame is shown,
/// its peak working set over FRAMES frames, and then saves the last frame as PNG when asked.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A missing argument takes its fallback; one that is present but not a whole number makes
        // int.Parse throw before the window opens.
        int Arg(int i, int fallback) => args.Length > i ? int.Parse(args[i], CultureInfo.InvariantCulture) : fallback;
        using var game = new Bare(Arg(0, 666), Arg(1, 1184), Arg(2, 60), args.Length > 3 ? args[3] : null);
        game.Run();
        return 0;
    }

    private sealed class Bare : Game
    {
        private readonly int _frames;
        private readonly string? _png;
        private int _drawn;

        public Bare(int width, int height, int frames, string? png)
        {
            _frames = frames;
            _png = png;
            _ = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = width,
                PreferredBackBufferHeight = height,
                SynchronizeWithVerticalRetrace = false,
            };
            IsFixedTimeStep = false;
        }

        protected override void Draw(GameTime gameTime)
        {
            GraphicsDevice.Clear(new Color(40, 90, 60));
            base.Draw(gameTime);
        }

        protected override void EndDraw()
        {
            base.EndDraw();
            // base.EndDraw presents the frame, so it has to run before this time is taken.
            if (++_drawn == 1) Console.WriteLine(FormattableString.Invariant($"Start-up: first frame shown {Since()} ms after the process started."));
            // With a limit of 60, calls 1 to 59 return here and call 60 reports; a limit of 0 or
            // less ends at the first frame.
            if (_drawn < _frames) return;
            Console.WriteLine(FormattableString.Invariant($"Start-up: peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F1} MB over {_drawn} frames."));
            if (_png != null)
            {
                var pp = GraphicsDevice.PresentationParameters;
                // The array must match the real back buffer, so its size comes from the device and
                // not from the requested width and height.
                var pixels = new Color[pp.BackBufferWidth * pp.BackBufferHeight];
                GraphicsDevice.GetBackBufferData(pixels);
                using (var texture = new Texture2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight))
                using (var file = File.Create(_png))
                {
                    texture.SetData(pixels);
                    texture.SaveAsPng(file, pp.BackBufferWidth, pp.BackBufferHeight);
                }
                Console.WriteLine(FormattableString.Invariant($"Start-up: screenshot of frame {_drawn} written {Since()} ms after the process started."));
            }
            Exit();
        }

        /// <summary>
        /// Both times are local, and the span includes the runtime's own start before Main.
        /// </summary>
        private static long Since() => (long)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }
}
