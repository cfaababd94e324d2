/*
 * Tests the refusal to run without a display at three points: before the start, after a video
 * driver has been picked, and through the launcher as a whole. Environment variables are passed in
 * as a lookup function, so the cases do not depend on what is set on the machine.
 */
using BrightOrchard.Desktop.Hosting;
using BrightOrchard.Desktop.Launch;

namespace BrightOrchard.Desktop.Tests.Window;

public sealed class DisplayCheckTests
{
    /// <summary>
    /// Turns "A=1 B=2" into a lookup. A name that is not listed gives null, while "DISPLAY=" gives
    /// an empty string, so unset and empty are separate cases.
    /// </summary>
    private static Func<string, string?> Env(string pairs) => name =>
        pairs.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).FirstOrDefault(p => p[0] == name)?[1];

    [Theory]
    [InlineData("", true)]
    [InlineData("DISPLAY=", true)]
    [InlineData("DISPLAY=:0", false)]
    [InlineData("WAYLAND_DISPLAY=wayland-0", false)]
    [InlineData("SDL_VIDEODRIVER=offscreen", false)] // asked for on purpose
    public void Before_start_a_missing_display_is_refused_on_linux_only(string environment, bool refused)
    {
        var why = DisplayCheck.BeforeStart(Env(environment));
        Assert.Equal(refused && OperatingSystem.IsLinux(), why != null);
        if (why != null) Assert.Contains("xvfb-run", why);
    }

    [Theory]
    [InlineData("x11", "DISPLAY=:0", false)]
    [InlineData("wayland", "WAYLAND_DISPLAY=w", false)]
    [InlineData(null, "DISPLAY=:0", false)] // SDL could not be asked: let the game try
    [InlineData("offscreen", "DISPLAY=:99", true)]
    [InlineData("dummy", "WAYLAND_DISPLAY=w", true)]
    [InlineData("offscreen", "DISPLAY=:0 SDL_VIDEODRIVER=offscreen", false)]
    public void After_start_a_driver_without_a_screen_that_nobody_chose_is_refused(string? driver, string environment, bool refused)
    {
        var why = DisplayCheck.AfterStart(driver, Env(environment));
        Assert.Equal(refused, why != null);
        // The refused rows hold a single pair, so this takes its value, such as ":99", and expects
        // the message to name it.
        if (why != null) Assert.Contains(environment.Split('=')[1], why);
    }

    [Fact]
    public void Without_a_display_the_launcher_says_so_in_one_line_and_fails_before_opening_anything()
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Path.Combine(Path.GetTempPath(), "bo-nodisplay-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        var error = new StringWriter();

        // The lookup answers null for every name, so the launcher sees no display even on a
        // machine that has one.
        var code = Launcher.Run(["--level", "1", "--data-dir", folder], output, error, _ => null);

        Assert.Equal(1, code);
        Assert.Equal("", output.ToString());
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("needs a display", line);
        Assert.False(Directory.Exists(folder), "The data folder was made for a game that cannot start.");
    }
}
