/*
 * Checks how desktop notifications are handed to the notify-send tool, by putting a small script
 * of that name on the path and reading back the arguments it received. The test changes
 * environment variables of the whole process, so the old values are taken when the object is built
 * and put back in Dispose, which also removes the temporary folder.
 */
using BrightOrchard.Platform;
using BrightOrchard.Tests.Support;

namespace BrightOrchard.Tests.Services.Engagement;

public sealed class DesktopNotifySendTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bo-notify-").FullName;
    private readonly string? _path = Environment.GetEnvironmentVariable("PATH");
    private readonly string? _bus = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", _path);
        Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", _bus);
        Directory.Delete(_folder, recursive: true);
    }

    [LinuxFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_texts_reach_the_tool_as_they_are_with_no_shell_between_and_without_a_session_bus_nothing_starts()
    {
        // A stand-in tool that writes each argument it gets on a line of its own.
        var tool = Path.Combine(_folder, "notify-send");
        var heard = Path.Combine(_folder, "heard.txt");
        File.WriteAllText(tool, "#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '" + heard + "'; done\n");
        File.SetUnixFileMode(tool, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The script is now the only notify-send that can be found. It still runs, because its
        // shell is named by full path and it uses only built-in commands.
        Environment.SetEnvironmentVariable("PATH", _folder);

        Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", null);
        Assert.Null(DesktopNotifySend.Start("t", "x"));

        Environment.SetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS", "unix:path=/nowhere");
        // The leading -n looks like an option and the rest like shell commands, so any parsing on
        // the way would change the text.
        const string title = "-n $(touch pwned) `id`";
        const string text = "Don't miss; your \"bonus\" & more|cat";
        using (var process = DesktopNotifySend.Start(title, text))
        {
            Assert.NotNull(process);
            // The script has to end before its output file is read, or lines could be missing.
            Assert.True(process!.WaitForExit(10_000), "the stand-in tool did not end");
        }

        Assert.Equal(["--app-name=Bright Orchard", "--", title, text], File.ReadAllLines(heard));
        Assert.False(File.Exists(Path.Combine(_folder, "pwned")));
    }
}
